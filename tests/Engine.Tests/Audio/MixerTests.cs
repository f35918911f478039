/*
 * Checks that mixer levels in decibels reach the voices as gain. The main mixer is loaded from the
 * harness world's content, sources are routed to its groups by name, and the volumes are read from
 * the recording backend. A voice's volume is the source's own volume times the gain of its group,
 * with Master acting on the groups below it. Levels set before Play show in StartVolume, later
 * ones in Volume after the next frame.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly AudioMixer _mixer;
    private readonly NullAudioBackend _backend;

    public MixerTests()
    {
        _backend = (NullAudioBackend)AudioModule.Of(_harness.World).Backend;
        _mixer = _harness.World.Content.Load<AudioMixer>("Audio/MainMixer")!;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1 and 20 gives 10. The ends are clamped: 40 also gives
    /// 10, and -80 must be exactly silent, where the formula alone would give 0.0001 and fail at
    /// four decimals.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    public void Decibels_map_to_gain(float dB, float gain) => Assert.Equal(gain, Decibels.ToGain(dB), 4);

    /// <summary>
    /// Values are held between -80 and 20 when read back, so -300 returns as -80 and 50 as 20.
    /// SetFloat still returns true for a clamped value.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", -80f, -80f)]
    [InlineData("SoundsVolume", -12.5f, -12.5f)]
    [InlineData("SoundsVolume", -300f, -80f)]
    [InlineData("MusicVolume", 50f, 20f)]
    public void Exposed_parameter_reads_back_clamped(string name, float set, float expected)
    {
        Assert.True(_mixer.SetFloat(name, set));

        Assert.True(_mixer.TryGetFloat(name, out var dB));
        Assert.Equal(expected, dB);
    }

    [Fact]
    public void Unknown_parameter_is_refused_with_a_warning()
    {
        Assert.False(_mixer.SetFloat("Reverb", 0f));
        Assert.False(_mixer.TryGetFloat("Reverb", out _));
        Assert.Contains(_harness.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("Reverb"));
    }

    /// <summary>
    /// At -6.0206 dB the gain is 0.5, so a source at 0.5 starts at 0.25.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Routing => new()
    {
        // name, music dB, sounds dB, expected music voice, expected sound voice (both sources at 0.5)
        { "both full", 0f, 0f, 0.5f, 0.5f },
        { "music muted", -80f, 0f, 0f, 0.5f },
        { "sounds muted", 0f, -80f, 0.5f, 0f },
        { "sounds at -6 dB", 0f, -6.0206f, 0.5f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void Each_group_levels_only_its_own_sources(string name, float musicDb, float soundsDb, float music, float sound)
    {
        _ = name;
        _mixer.SetFloat("MusicVolume", musicDb);
        _mixer.SetFloat("SoundsVolume", soundsDb);

        // Music is played first, so it is Plays[0] and the sound is Plays[1]; the assertions rely
        // on that order.
        Play("Music", "Audio/MusicLoop");
        Play("Sounds", "Audio/Coin");

        Assert.Equal(music, _backend.Plays[0].StartVolume, 4);
        Assert.Equal(sound, _backend.Plays[1].StartVolume, 4);
    }

    [Fact]
    public void Level_changed_while_playing_reaches_the_voice_on_the_next_mix()
    {
        var source = Play("Music", "Audio/MusicLoop");
        _harness.Frames(1);

        _mixer.SetFloat("MusicVolume", -80f);
        // No frame has run since SetFloat, so the voice keeps its old volume until the mix.
        Assert.Equal(0.5f, _backend.Plays[0].Volume);
        _harness.Frames(1);
        Assert.Equal(0f, _backend.Plays[0].Volume);
        // Muting turns the voice down without stopping it, which lets the music come back when the
        // level is restored below.
        Assert.True(source.IsPlaying);

        _mixer.SetFloat("MusicVolume", 0f);
        _harness.Frames(1);
        Assert.Equal(0.5f, _backend.Plays[0].Volume);
    }

    [Fact]
    public void Master_silences_every_group()
    {
        Assert.True(_mixer.TryFindGroup("Master", out var master));
        // The level is set on the group itself here, not through an exposed parameter.
        master.Volume = Decibels.Silent;

        Play("Music", "Audio/MusicLoop");
        Play("Sounds", "Audio/Coin");

        Assert.All(_backend.Plays, p => Assert.Equal(0f, p.StartVolume));
    }

    /// <summary>
    /// Instantiating the template is enough to start the music: the test never calls Play.
    /// </summary>
    [Fact]
    public void Music_template_plays_the_loop_through_the_music_group()
    {
        var template = _harness.World.Content.Load<Template>("Audio/Music")!;
        var source = template.Instantiate().GetComponent<AudioSource>()!;

        Assert.True(source.IsPlaying);
        Assert.Equal("Music", source.Output!.Name);
        var play = Assert.Single(_backend.Plays);
        Assert.Equal("MusicLoop", play.Clip.Name);
        Assert.True(play.Loop);
    }

    /// <summary>
    /// Output and volume are set before Play because StartVolume is taken at that moment. Looping
    /// keeps the voice alive however many frames a test runs.
    /// </summary>
    private AudioSource Play(string group, string clip)
    {
        Assert.True(_mixer.TryFindGroup(group, out var output));
        var source = new GameObject(group, _harness.World).AddComponent<AudioSource>();
        source.Clip = _harness.World.Content.Load<AudioClip>(clip);
        source.Output = output;
        source.Volume = 0.5f;
        source.Loop = true;
        source.Play();
        return source;
    }
}
