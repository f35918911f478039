namespace Lodestar.Bench;

/// <summary>
/// Minor page faults of this process so far (Linux), a count the machine's load does not blur: memory the
/// heap hands back and takes again faults in anew every time.
/// </summary>
public static class PageFaults
{
    public static long Minor()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        var stat = File.ReadAllText("/proc/self/stat");
        // Fields after the name in parentheses (which may hold spaces): state is field 3, minflt field 10.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[7]);
    }

    /// <summary>Faults per call of <paramref name="frame"/>, over <paramref name="frames"/> calls.</summary>
    public static double PerFrame(Action frame, int frames = 100)
    {
        var before = Minor();
        for (var i = 0; i < frames; i++) frame();
        return (double)(Minor() - before) / frames;
    }
}
