/*
 * Checks that WAV files load into clips with the right length and that unusable ones are reported
 * with their path. TestWav builds the bytes, a test writes them to a temporary folder, and
 * AudioClip.LoadWav reads them back. Two further tests go through real folders: one loads a clip
 * by content path in a world, the other walks the game's own sounds.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh GUID keeps cases from sharing
    /// or deleting each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lodestar-wav-" + Guid.NewGuid().ToString("N"));

    public AudioClipTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The expected length is frames divided by rate, as in 11025 / 22050 = 0.5. In the last row
    /// the data chunk claims int.MaxValue bytes but 2205 frames are present, so the length must
    /// follow the bytes that exist: 0.1.
    /// </summary>
    public static TheoryData<string, byte[], float> Lengths => new()
    {
        { "mono 16-bit", TestWav.Build(22050, 1, 16, 11025), 0.5f },
        { "stereo 16-bit", TestWav.Build(44100, 2, 16, 44100), 1f },
        { "mono 8-bit", TestWav.Build(8000, 1, 8, 2000), 0.25f },
        { "float 32-bit", TestWav.Build(48000, 1, 32, 12000, encoding: WavFormat.Float), 0.25f },
        { "padded chunk before fmt", TestWav.Build(22050, 1, 16, 22050, extraChunk: true), 1f },
        { "data size past end of file", TestWav.Build(22050, 1, 16, 2205, claimedDataBytes: int.MaxValue), 0.1f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Length_comes_from_the_header(string shape, byte[] wav, float seconds)
    {
        var clip = AudioClip.LoadWav(TestWav.WriteFile(_dir, shape.Replace(' ', '_') + ".wav", wav));

        Assert.Equal(seconds, clip.Length, 4);
    }

    /// <summary>
    /// Cutting at 36 bytes ends the file inside the format chunk: 12 bytes of RIFF header plus 8 +
    /// 18 for that chunk make 38, so no data chunk follows.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not RIFF", "JUNKJUNKJUNKJUNK"u8.ToArray() },
        { "header only", TestWav.Build(22050, 1, 16, 100)[..36] },
        { "compressed", TestWav.Build(22050, 1, 16, 100, encoding: 2) },
        { "six channels", TestWav.Build(22050, 6, 16, 100) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_file_is_a_content_error_naming_it(string shape, byte[] wav)
    {
        var file = TestWav.WriteFile(_dir, shape.Replace(' ', '_') + ".wav", wav);

        var error = Assert.Throws<ContentException>(() => AudioClip.LoadWav(file));

        Assert.Equal(file, error.File);
    }

    [Fact]
    public void Content_names_a_clip_by_path_once_the_world_has_audio()
    {
        var root = Path.Combine(_dir, "content");
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        TestWav.WriteFile(root, "Audio/Blip.wav", TestWav.Build(22050, 1, 16, 4410));
        using var harness = new SceneHarness(root);
        // The result is dropped because the call matters for its effect: the world needs audio
        // before it can load a clip by path.
        AudioModule.Of(harness.World);

        var clip = harness.World.Content.Load<AudioClip>("Audio/Blip");

        Assert.NotNull(clip);
        Assert.Equal("Blip", clip.Name);
        Assert.Equal(0.2f, clip.Length, 4);
        // A second load by the same path must return the cached object, not an equal one.
        Assert.Same(clip, harness.World.Content.Load<AudioClip>("Audio/Blip"));
    }

    [Fact]
    public void Every_game_sound_is_small_mono_16_bit_and_loads()
    {
        var root = ContentStore.FindRoot();
        var files = Directory.GetFiles(Path.Combine(root, "Audio"), "*.wav");
        // Without this check an empty folder would let the loop pass having tested nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var clip = AudioClip.LoadWav(file);
            Assert.True(clip.Format is { Encoding: WavFormat.Pcm, Channels: 1, BitsPerSample: 16, SampleRate: 22050 }, Path.GetFileName(file));
            Assert.True(clip.Length > 0.02f, Path.GetFileName(file));
        }
        Assert.InRange(AudioClip.LoadWav(Path.Combine(root, "Audio", "MusicLoop.wav")).Length, 15f, 30f);
    }
}
