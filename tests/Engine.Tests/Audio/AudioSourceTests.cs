/*
 * Checks how an AudioSource starts, keeps and ends its voice, with a NullAudioBackend that records
 * plays instead of sounding them. Tests make a source, call Play, step the harness by frames of
 * 0.1 seconds, and compare three views that must agree: the source's own state, the backend's
 * voices and the module's Playing list. The constructor starts audio for the world, so it is
 * already running when a test begins.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly NullAudioBackend _backend;

    public AudioSourceTests()
    {
        _harness.Step = 0.1f;
        // Asking for the module here starts audio with the backend the world picked; the cast
        // fails at once if that is not the recording one.
        _backend = (NullAudioBackend)AudioModule.Of(_harness.World).Backend;
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Play_starts_the_clip_at_its_volume()
    {
        var source = Source(TestWav.Clip(1f, "Blip"), volume: 0.3f);

        source.Play();

        var play = Assert.Single(_backend.Plays);
        Assert.Equal("Blip.wav", play.Clip.File);
        Assert.Equal(0.3f, play.StartVolume);
        Assert.False(play.Loop);
        Assert.True(source.IsPlaying);
        Assert.Same(source, Assert.Single(AudioModule.Of(_harness.World).Playing));
    }

    /// <summary>
    /// Four frames reach 0.4 seconds, short of 0.45, and the fifth passes it at 0.5.
    /// </summary>
    [Fact]
    public void Clip_that_does_not_loop_stops_after_its_length()
    {
        var source = Source(TestWav.Clip(0.45f));
        source.Play();

        _harness.Frames(4);
        Assert.True(source.IsPlaying);
        _harness.Frames(1);

        Assert.False(source.IsPlaying);
        Assert.False(_backend.Plays[0].IsPlaying);
        Assert.Empty(AudioModule.Of(_harness.World).Playing);
    }

    [Fact]
    public void Looping_clip_plays_on_past_its_length()
    {
        var source = Source(TestWav.Clip(0.2f));
        source.Loop = true;
        source.Play();

        // Ten frames make one second, five times the clip's length.
        _harness.Frames(10);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, _backend.PlayingCount);
    }

    /// <summary>
    /// With the time scale at zero the clip of 0.45 seconds still ends within five frames, so
    /// playback must follow unscaled time.
    /// </summary>
    [Fact]
    public void Sound_goes_on_while_the_game_is_paused_by_time_scale()
    {
        var source = Source(TestWav.Clip(0.45f));
        source.Play();
        _harness.World.Time.TimeScale = 0f;

        _harness.Frames(5);

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Every row must lead to the same silent state; the text is there to name the case in test
    /// output.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Endings => new()
    {
        { "object destroyed", s => EngineObject.Destroy(s.GameObject) },
        { "component destroyed", s => EngineObject.Destroy(s) },
        { "object deactivated", s => s.GameObject.SetActive(false) },
        { "component disabled", s => s.Enabled = false },
        { "stopped", s => s.Stop() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Source_stops_its_voice_when(string why, Action<AudioSource> end)
    {
        _ = why;
        var source = Source(TestWav.Clip(5f));
        // A looping clip of five seconds can't run out by itself, so the ending under test is what
        // stops it.
        source.Loop = true;
        source.Play();
        _harness.Frames(1);

        end(source);
        _harness.Frames(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _backend.PlayingCount);
        Assert.Empty(AudioModule.Of(_harness.World).Playing);
    }

    [Fact]
    public void Destroyed_object_is_silent_within_the_frame_it_is_destroyed()
    {
        var source = Source(TestWav.Clip(5f));
        source.Play();
        // The mix runs before the end-of-frame teardown; it must not keep a destroyed source sounding.
        var heardAtDraw = -1;
        // The count is taken during the draw, inside the frame. The starting value of -1 makes the
        // test fail if the draw never runs.
        _harness.World.Draw = _ => heardAtDraw = _backend.PlayingCount;
        EngineObject.Destroy(source.GameObject);

        _harness.Frames(1);

        Assert.Equal(0, heardAtDraw);
    }

    [Fact]
    public void Playing_again_restarts_on_a_new_voice()
    {
        var source = Source(TestWav.Clip(1f));
        source.Play();
        _harness.Frames(2);

        source.Play();

        Assert.Equal(2, _backend.Plays.Count);
        Assert.False(_backend.Plays[0].IsPlaying);
        Assert.True(_backend.Plays[1].IsPlaying);
        // No frame has passed since the second Play, so the new voice still stands at zero, though
        // the first had run for two frames.
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// A null clip is accepted quietly: no exception and no voice.
    /// </summary>
    [Fact]
    public void Play_without_a_clip_plays_nothing()
    {
        var source = Source(null);

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Plays);
    }

    /// <summary>
    /// The refusal is a logged warning, not an exception, and no voice reaches the backend.
    /// </summary>
    [Fact]
    public void Play_on_an_inactive_object_is_refused()
    {
        var source = Source(TestWav.Clip(1f));
        source.GameObject.SetActive(false);

        source.Play();

        Assert.Empty(_backend.Plays);
        Assert.Contains(_harness.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("AudioSource:"));
    }

    /// <summary>
    /// The constructor has already started audio for this world, so the install comes too late and
    /// must throw.
    /// </summary>
    [Fact]
    public void Installing_a_backend_after_audio_started_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => AudioModule.Install(_harness.World, new NullAudioBackend()));
    }

    private AudioSource Source(AudioClip? clip, float volume = 1f)
    {
        var source = new GameObject("Speaker", _harness.World).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
