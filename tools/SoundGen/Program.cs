/*
 * Renders each effect and then the music loop, scales each to its peak and writes it as a WAV,
 * printing one line per file. An exception ends the run but leaves files already written in place.
 */
namespace Lodestar.SoundGen;

/// <summary>Writes the game's sounds to content/Audio (or the folder given), 16-bit mono at 22,050 Hz.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var outDir = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultOutput();
        Directory.CreateDirectory(outDir);
        foreach (var (name, peak, render) in Effects.All)
            Write(outDir, name, Mix.Finish(render(), peak, fadeEdges: true));
        // No edge fades: the loop's notes wrap from its end to its start, and a fade would cut a
        // dip into the seam.
        Write(outDir, "MusicLoop", Mix.Finish(MusicLoop.Render(), Mix.MusicPeak, fadeEdges: false));
        return 0;
    }

    private static void Write(string dir, string name, float[] samples)
    {
        var file = Path.Combine(dir, name + ".wav");
        WavWriter.WriteMono16(file, samples, Synth.Rate);
        Console.WriteLine($"{name,-18} {samples.Length / (double)Synth.Rate,6:0.000} s  {new FileInfo(file).Length / 1024,5} KiB");
    }

    // The repository's content folder, found from the working directory up.
    private static string DefaultOutput()
    {
        // Parent is null at the root, which ends the climb and leads to the throw.
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lodestar.slnx"))) return Path.Combine(d.FullName, "content", "Audio");
        throw new DirectoryNotFoundException("Run inside the repository or pass the output folder");
    }
}
