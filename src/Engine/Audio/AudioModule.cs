namespace Lodestar.Engine;

/// <summary>
/// The world's sound: the playing sources, their effective volumes and the backend that makes them heard.
/// Mixing runs right before drawing, after every phase that may have started, stopped or re-levelled a sound.
/// </summary>
public sealed class AudioModule : IDisposable
{
    private readonly World _world;
    private readonly List<AudioSource> _playing = new();

    private AudioModule(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
        world.PreDrawSystems.Add(Mix);
    }

    public IAudioBackend Backend { get; }

    /// <summary>Sources playing now, in start order.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>The world's module; a world nobody installed a backend in plays into a <see cref="NullAudioBackend"/>.</summary>
    public static AudioModule Of(World world) => world.GetModule(static w => new AudioModule(w, new NullAudioBackend()));

    /// <summary>Gives the world its backend; before anything plays, since the first sound makes the null one.</summary>
    public static AudioModule Install(World world, IAudioBackend backend)
    {
        if (world.TryGetModule<AudioModule>(out _)) throw new InvalidOperationException("AudioModule: the world already has its audio");
        return world.GetModule(w => new AudioModule(w, backend));
    }

    internal void Play(AudioSource source)
    {
        if (source.IsPlaying) Stop(source);
        if (source.Clip == null) return;
        var volume = source.EffectiveVolume;
        source.Voice = Backend.Play(source.Clip, volume, source.Loop);
        source.AppliedVolume = volume;
        source.PlaybackTime = 0f;
        source.IsPlaying = true;
        _playing.Add(source);
    }

    internal void Stop(AudioSource source)
    {
        if (!source.IsPlaying) return;
        source.IsPlaying = false;
        Backend.Stop(source.Voice);
        source.Voice = 0;
        _playing.Remove(source);
    }

    private void Mix()
    {
        var delta = _world.Time.UnscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            source.PlaybackTime += delta;
            var ended = !source.Loop && source.PlaybackTime >= source.Clip!.Length;
            if (ended || source.IsDestroyed)
            {
                Stop(source);
                continue;
            }
            var volume = source.EffectiveVolume;
            if (volume == source.AppliedVolume) continue;
            source.AppliedVolume = volume;
            Backend.SetVolume(source.Voice, volume);
        }
        Backend.Update();
    }

    public void Dispose()
    {
        for (var i = _playing.Count - 1; i >= 0; i--) Stop(_playing[i]);
        Backend.Dispose();
    }
}
