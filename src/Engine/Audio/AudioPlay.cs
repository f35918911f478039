/*
 * Records one started voice: clip, loop flag and starting volume stay fixed, while current volume
 * and playing flag follow the null backend's SetVolume, Stop and Dispose.
 */
namespace Lodestar.Engine;

/// <summary>One voice started on the <see cref="NullAudioBackend"/>.</summary>
public sealed class AudioPlay
{
    internal AudioPlay(int voice, AudioClip clip, float volume, bool loop)
    {
        Voice = voice;
        Clip = clip;
        StartVolume = volume;
        Volume = volume;
        Loop = loop;
        IsPlaying = true;
    }

    public int Voice { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; }
    /// <summary>Effective volume when it started.</summary>
    public float StartVolume { get; }
    /// <summary>Effective volume now.</summary>
    public float Volume { get; internal set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>
    /// A stopped looping clip "Coin" at volume 1 reads "Coin at 1 (loop) (stopped)".
    /// </summary>
    public override string ToString() => $"{Clip.Name} at {Volume:0.###}{(Loop ? " (loop)" : "")}{(IsPlaying ? "" : " (stopped)")}";
}
