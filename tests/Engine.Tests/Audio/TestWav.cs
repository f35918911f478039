using System.Buffers.Binary;

namespace Lodestar.Engine.Tests.Audio;

/// <summary>Writes small WAV files byte by byte, including the odd shapes real files come in.</summary>
internal static class TestWav
{
    public static byte[] Build(int rate, int channels, int bits, int frames, int encoding = 1, bool extraChunk = false, int? claimedDataBytes = null)
    {
        var data = frames * channels * bits / 8;
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            // An odd-sized chunk is padded to even length; a reader that forgets the pad byte loses the format.
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        w.Write(18); // with the cbSize extension some writers add
        w.Write((short)encoding);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write((short)0);
        w.Write("data"u8);
        w.Write(claimedDataBytes ?? data);
        w.Write(new byte[data]);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static string WriteFile(string dir, string name, byte[] bytes)
    {
        var file = Path.Combine(dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>A clip of a given length that exists only in memory.</summary>
    public static AudioClip Clip(float seconds, string name = "Test")
    {
        const int rate = 1000;
        var clip = new AudioClip(name + ".wav", new WavFormat(WavFormat.Pcm, rate, 1, 16, (long)(seconds * rate) * 2));
        return clip;
    }
}
