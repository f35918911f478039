/*
 * Checks how the audio service turns requests into plays, and how its switches reach the mixer.
 * Requests made during a frame are only collected; when the service takes its turn, each distinct
 * row plays once and the collection starts empty again. The tests read the outcome from the plays
 * recorded by the null backend and from the mixer's parameters. Each test gets its own harness,
 * booted into the field scene and stepped one frame by the constructor, and gives it back in
 * Dispose.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Audio;

public sealed class AudioServiceTests : IDisposable
{
    private readonly SceneHarness _harness;
    private readonly NullAudioBackend _backend;
    private readonly AudioService _audio;

    /// <summary>
    /// The backend belongs to the world and is taken before the boot, while the service is looked
    /// up only after the scene has started and run a frame. The cast makes the setup fail at once
    /// if the world uses another backend.
    /// </summary>
    public AudioServiceTests()
    {
        _harness = AnalyticsWorld.Create();
        _backend = (NullAudioBackend)AudioModule.Of(_harness.World).Backend;
        _harness.Boot(GameWorlds.Field).Frames(1);
        _audio = Services.Get<AudioService>();
    }

    public void Dispose() => AnalyticsWorld.Dispose(_harness);

    private AudioMixer Mixer => Facade.Settings.AudioConfig!.Mixer!;

    /// <summary>
    /// Leaves out looping plays, which are the music, and sorts by name so that the order of plays
    /// within a frame does not matter. Duplicates stay in, because the number of plays is part of
    /// what is tested.
    /// </summary>
    private List<string> EffectClips() =>
        _backend.Plays.Where(p => !p.Loop).Select(p => p.Clip.Name).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Asserts that the mixer knows the parameter, so a misspelt name fails here and is not
    /// mistaken for a level.
    /// </summary>
    private float Level(string parameter)
    {
        Assert.True(Mixer.TryGetFloat(parameter, out var dB));
        return dB;
    }

    /// <summary>
    /// Each row holds a label, the requests of one frame and the clips expected from them, which
    /// must be listed in ordinal order to match EffectClips. What counts is the row, not the clip:
    /// an unknown unit key falls back to the same row as "Hit", so three such requests give one
    /// play, while the unit and mining defaults are two rows sharing a clip and give two.
    /// </summary>
    public static TheoryData<string, Action<AudioService>, string[]> FrameRequests => new()
    {
        { "ten hits on one key", a => { for (var i = 0; i < 10; i++) a.AddUnitOnHitData(new SoundDataType("Hit")); }, new[] { "Hit" } },
        { "unknown hit key and the default row itself", a => { a.AddUnitOnHitData(new SoundDataType("Nope")); a.AddUnitOnHitData(new SoundDataType()); a.AddData(new SoundDataType("Hit")); }, new[] { "Hit" } },
        { "unit and mining defaults are two rows of one clip", a => { a.AddUnitOnHitData(new SoundDataType("Nope")); a.AddMiningOnHitData(new SoundDataType("Nope")); }, new[] { "Hit", "Hit" } },
        { "empty click key", a => a.AddButtonClickData(new SoundDataType()), new[] { "ButtonClick" } },
        { "own click key wins over the default", a => a.AddButtonClickData(new SoundDataType("Coin")), new[] { "Coin" } },
        { "unknown and empty plain keys", a => { a.AddData(new SoundDataType("Nope")); a.AddData(new SoundDataType()); a.AddData((SoundData?)null); }, Array.Empty<string>() },
        { "building steps and chest", a => { a.AddBuildingProgressChangedData(); a.AddBuildingProgressChangedData(); a.AddBuildingFinishedData(); a.AddChestOpenedData(); }, new[] { "BuildingFinished", "BuildingProgress", "ChestOpen" } },
    };

    [Theory]
    [MemberData(nameof(FrameRequests))]
    public void Requests_of_a_frame_play_once_per_distinct_row(string name, Action<AudioService> request, string[] clips)
    {
        _ = name;
        request(_audio);
        // Nothing may play at the moment of the request; the service acts only in its own turn.
        Assert.Empty(EffectClips());

        _harness.Frames(1);
        Assert.Equal(clips, EffectClips());

        // A second frame without requests must add no plays, which shows that the collected rows
        // were cleared.
        _harness.Frames(1);
        Assert.Equal(clips, EffectClips());
    }

    [Fact]
    public void A_request_after_the_services_turn_plays_in_the_next_frame()
    {
        // LateUpdate comes after the service has taken its turn, so the request misses this frame
        // and must be kept for the next, not lost.
        var late = new GameObject("Late", _harness.World).AddComponent<RequestInLateUpdate>();
        late.Request = () => _audio.AddData(new SoundDataType("Coin"));

        _harness.Frames(1);
        Assert.True(late.Asked);
        Assert.Empty(EffectClips());

        _harness.Frames(1);
        Assert.Equal(new[] { "Coin" }, EffectClips());
    }

    [Fact]
    public void A_sound_plays_through_the_sounds_group_and_is_gone_once_its_clip_has_played()
    {
        var sounds = Services.Get<AssetsCollectionService>().SoundsParent;
        _audio.AddChestOpenedData();
        _harness.Frames(1);

        var sound = Assert.Single(sounds.GameObject.GetComponentsInChildren<Sound>());
        var source = sound.GetComponent<AudioSource>()!;
        Assert.Equal("Sounds", source.Output!.Name);
        Assert.True(source.IsPlaying);

        // Steps a tenth of a second past the clip's end, so that the sound has had frames in which
        // to notice it and leave the parent.
        _harness.Seconds(source.Clip!.Length + 0.1f);
        Assert.Empty(sounds.GameObject.GetComponentsInChildren<Sound>());
    }

    public static TheoryData<string, Action<AudioService, bool>, Func<AudioService, bool>> Switches => new()
    {
        { AudioService.MUSIC_KEY, (a, on) => a.ToggleMusic(on), a => a.MusicOn },
        { AudioService.SOUNDS_KEY, (a, on) => a.ToggleSounds(on), a => a.SoundsOn },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_mutes_and_unmutes_its_mixer_parameter_at_once(string parameter, Action<AudioService, bool> toggle, Func<AudioService, bool> isOn)
    {
        // A new save starts muted.
        Assert.False(isOn(_audio));
        // Off is -80 dB and on is 0 dB. No frame is stepped in this test, so each toggle must
        // write to the mixer directly.
        Assert.Equal(-80f, Level(parameter));

        toggle(_audio, true);
        Assert.True(isOn(_audio));
        Assert.Equal(0f, Level(parameter));

        toggle(_audio, false);
        Assert.False(isOn(_audio));
        Assert.Equal(-80f, Level(parameter));
    }

    [Fact]
    public void The_saved_switches_apply_at_the_next_scene_start()
    {
        _audio.ToggleMusic(true);
        _audio.ToggleSounds(true);
        // Forces the mixer back to silence while the saved switches stay on, so the 0 dB read
        // after the next boot can only come from applying the saved state.
        Mixer.SetFloat(AudioService.MUSIC_KEY, -80f);
        Mixer.SetFloat(AudioService.SOUNDS_KEY, -80f);

        _harness.Boot(GameWorlds.Field).Frames(1);

        Assert.False(Facade.State.GeneralState.MusicOff);
        Assert.Equal(0f, Level(AudioService.MUSIC_KEY));
        Assert.Equal(0f, Level(AudioService.SOUNDS_KEY));
    }

    [Fact]
    public void Music_loops_in_the_game_scene_and_the_switch_silences_it_and_the_sounds()
    {
        // The loop is already playing although music is off; it is merely silent. The same play is
        // checked again after the switch, so the music must become audible without being started
        // anew.
        var music = Assert.Single(_backend.Plays, p => p.Loop);
        Assert.Equal("MusicLoop", music.Clip.Name);
        Assert.Equal(0f, music.Volume);

        _audio.AddData(new SoundDataType("Coin"));
        _harness.Frames(1);
        Assert.Equal(0f, Assert.Single(_backend.Plays, p => !p.Loop).StartVolume);

        _audio.ToggleMusic(true);
        _audio.ToggleSounds(true);
        _audio.AddData(new SoundDataType("Coin"));
        _harness.Frames(1);

        Assert.True(music.IsPlaying);
        Assert.True(music.Volume > 0f);
        // Takes the last effect, because the first coin sound was started while muted and is still
        // in the list.
        Assert.True(_backend.Plays.Last(p => !p.Loop).StartVolume > 0f);
    }

    [Fact]
    public void Every_configured_key_names_a_row_with_a_clip()
    {
        var config = Facade.Settings.AudioConfig!;
        var keys = new[]
        {
            config.PickUpItemSoundDataType, config.DefaultButtonClickSoundDataType, config.BuildingFinishedSoundDataType,
            config.BuildingProgressChangedSoundDataType, config.MiniQuestRewardCollectedSoundDataType, config.MiniQuestFinishedSoundDataType,
            config.DefaultUnitOnHitSoundDataType, config.DefaultMiningOnHitSoundDataType, config.ChestOpenedSoundDataType,
        };

        Assert.All(keys, key => Assert.NotNull(config.GetSoundData(key)?.Clip));
        // Row ids must be unique: two rows with the same id would make the distinct count smaller
        // than the row count.
        Assert.Equal(config.SoundDatas.Count, config.SoundDatas.Select(d => d.Id).Distinct().Count());
    }

    /// <summary>
    /// Makes one request from LateUpdate. Request has to be assigned before the first frame, and
    /// Asked both stops repeats and tells the test that the call was made.
    /// </summary>
    private sealed class RequestInLateUpdate : Component
    {
        public Action Request = null!;
        public bool Asked;

        protected override void LateUpdate()
        {
            if (Asked) return;
            Asked = true;
            Request();
        }
    }
}
