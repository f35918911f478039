/*
 * Walks the chunks of a RIFF stream and keeps only the fields needed to work out a duration.
 * TryRead checks the 12-byte header, fills the format from "fmt ", skips unknown chunks and stops
 * at "data", where Validate accepts or rejects the result. The stream is read forward from its
 * current position and left open for the caller to dispose.
 */
using System.Buffers.Binary;

namespace Lodestar.Engine;

/// <summary>What a WAV file's header says about its samples; enough to know a clip's length without decoding it.</summary>
public readonly record struct WavFormat(int Encoding, int SampleRate, int Channels, int BitsPerSample, long DataBytes)
{
    public const int Pcm = 1;
    public const int Float = 3;
    public const int Extensible = 0xFFFE;

    public int BytesPerFrame => Channels * (BitsPerSample / 8);
    /// <summary>
    /// A trailing partial frame is dropped. For 16-bit stereo a frame is 2 * (16 / 8) = 4 bytes, so
    /// 176400 data bytes make 44100 frames, which is 1 second at 44100 Hz.
    /// </summary>
    public long Frames => BytesPerFrame > 0 ? DataBytes / BytesPerFrame : 0;
    public double Seconds => SampleRate > 0 ? (double)Frames / SampleRate : 0;

    /// <summary>Reads the RIFF chunks up to "data". False with a reason when the file is not a WAV we can play.</summary>
    public static bool TryRead(Stream stream, out WavFormat format, out string error)
    {
        format = default;
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        var haveFormat = false;
        while (ReadExactly(stream, chunk))
        {
            // The size leaves out this 8-byte chunk header and any pad byte.
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || !ReadExactly(stream, fmt))
                {
                    error = "short \"fmt \" chunk";
                    return false;
                }
                format = format with
                {
                    Encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt),
                    Channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    SampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]),
                    BitsPerSample = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]),
                };
                haveFormat = true;
                // 16 bytes are already read. RIFF pads odd chunks to an even length, so size 18
                // skips 2 more and size 17 skips 1 plus the pad; without this the next chunk
                // header would be read out of step.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "\"data\" before \"fmt \"";
                    return false;
                }
                // Writers that stream may leave the size unset; what is in the file is what plays.
                long bytes = size;
                // The position is just past the chunk header, so the difference is what remains: a
                // declared 0xFFFFFFFF with 1000 bytes left gives 1000. A stream that cannot seek
                // keeps the declared size.
                if (stream.CanSeek) bytes = Math.Min(bytes, stream.Length - stream.Position);
                format = format with { DataBytes = bytes };
                return Validate(format, out error);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        error = haveFormat ? "no \"data\" chunk" : "no \"fmt \" chunk";
        return false;
    }

    /// <summary>
    /// The first failed check supplies the reason; an empty reason means success.
    /// </summary>
    private static bool Validate(WavFormat f, out string error)
    {
        error = "";
        if (f.Encoding is not (Pcm or Float or Extensible)) error = $"unsupported encoding {f.Encoding}";
        else if (f.Channels is < 1 or > 2) error = $"unsupported channel count {f.Channels}";
        else if (f.SampleRate <= 0) error = "sample rate 0";
        else if (f.BitsPerSample is not (8 or 16 or 24 or 32)) error = $"unsupported sample size {f.BitsPerSample}";
        return error.Length == 0;
    }

    /// <summary>
    /// Loops because Stream.Read may return fewer bytes than asked. False means the stream ended
    /// before the buffer was full, which also ends the chunk walk.
    /// </summary>
    private static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer[read..]);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek)
        {
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }
        Span<byte> scratch = stackalloc byte[256];
        while (bytes > 0)
        {
            var n = stream.Read(scratch[..(int)Math.Min(bytes, scratch.Length)]);
            // An early end is not reported here; the caller's next header read finds it.
            if (n == 0) return;
            bytes -= n;
        }
    }
}
