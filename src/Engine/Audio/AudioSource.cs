namespace Lodestar.Engine;

/// <summary>
/// Plays a clip from a scene object through a mixer group. It stops when disabled or destroyed, and a clip
/// that does not loop stops by itself when its length has played.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private AudioModule? _module;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    /// <summary>Group the sound plays into; none plays at the source's own volume.</summary>
    public AudioMixerGroup? Output;

    /// <summary>0..1, before the group's level.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    public bool IsPlaying { get; internal set; }
    /// <summary>Seconds played of the current clip (unscaled time: sound goes on in a paused game).</summary>
    public float PlaybackTime { get; internal set; }
    /// <summary>Source volume times the group's gain: what the backend was told.</summary>
    public float EffectiveVolume => _volume * (Output?.Gain ?? 1f);

    internal int Voice { get; set; }
    internal float AppliedVolume { get; set; }

    private AudioModule Module => _module ??= AudioModule.Of(GameObject.World);

    /// <summary>Starts the clip from the beginning; a playing source restarts. Without a clip nothing plays.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || !IsRunning)
        {
            Log.Warning($"AudioSource: Can not play on disabled object '{Name}'");
            return;
        }
        Module.Play(this);
    }

    public void Stop()
    {
        if (IsPlaying) Module.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Module.Play(this);
    }

    protected internal override void OnDisable() => Stop();
}
