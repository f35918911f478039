using System.Runtime.InteropServices;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// Keeps glibc's heap from handing memory back and taking it again every frame. The software GL driver
/// allocates and frees large blocks for each draw; under the default thresholds each one is a fresh mmap
/// (and page faults), or trims the heap top that the next frame grows back. Linux with glibc only.
/// </summary>
public static partial class GlibcHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Freed memory below this stays in the heap.</summary>
    public const int TrimBytes = 64 << 20;
    /// <summary>Blocks under this come from the heap, not from their own mapping.</summary>
    public const int MmapBytes = 16 << 20;

    /// <summary>True when the thresholds were set; false elsewhere, or where the C library is not glibc.</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (GnuLibcVersion() == IntPtr.Zero) return false;
            return MallOpt(TrimThreshold, TrimBytes) == 1 && MallOpt(MmapThreshold, MmapBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // musl and others: no such call, nothing to tune.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static partial IntPtr GnuLibcVersion();

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
