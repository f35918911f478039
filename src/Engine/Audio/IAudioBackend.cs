namespace Lodestar.Engine;

/// <summary>
/// Where sound comes out. The audio module decides what plays, for how long and how loud; a backend only starts,
/// adjusts and stops voices. Handles are positive and never reused.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip at a linear volume (0..1) and returns its voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice; a voice that already ended or was never started is ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame, after the mix: feeds streamed voices.</summary>
    void Update();
}
