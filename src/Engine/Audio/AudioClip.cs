namespace Lodestar.Engine;

/// <summary>
/// A sound in content ("Audio/Coin" is content/Audio/Coin.wav). Only its header is read: the length is known
/// headless, and a backend loads the samples from <see cref="File"/> when it first plays it.
/// </summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string file, WavFormat format)
    {
        File = file;
        Format = format;
        Length = (float)format.Seconds;
    }

    /// <summary>Full name of the sound file.</summary>
    public string File { get; }
    public WavFormat Format { get; }
    /// <summary>Seconds of sound.</summary>
    public float Length { get; }
    public int Frequency => Format.SampleRate;
    public int Channels => Format.Channels;
    /// <summary>Sample frames (one per channel group).</summary>
    public long Samples => Format.Frames;

    /// <summary>Lets the store load clips from ".wav" files. Done once per world, before content names clips.</summary>
    public static void RegisterLoader(ContentStore store) => store.RegisterLoader<AudioClip>(".wav", LoadWav);

    public static AudioClip LoadWav(string file)
    {
        using var stream = System.IO.File.OpenRead(file);
        if (!WavFormat.TryRead(stream, out var format, out var error)) throw new ContentException(file, error);
        return new AudioClip(file, format);
    }
}
