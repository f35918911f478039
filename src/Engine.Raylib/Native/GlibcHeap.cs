using System.Runtime.InteropServices;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// Keeps glibc's heap from handing memory back and taking it again every frame. The software GL driver
/// allocates and frees large blocks for each draw; under the default trim threshold the heap top shrinks
/// after a frame and the next one faults the pages in again. Linux with glibc only.
/// </summary>
public static partial class GlibcHeap
{
    private const int TrimThreshold = -1;

    /// <summary>
    /// Freed memory at the heap top below this stays. Also fixes the mmap threshold at its 128 KiB default
    /// (glibc stops moving it once a threshold is set), which measured lower peak memory than raising it.
    /// </summary>
    public const int TrimBytes = 64 << 20;

    /// <summary>True when the threshold was set; false elsewhere, or where the C library is not glibc.</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (GnuLibcVersion() == IntPtr.Zero) return false;
            return MallOpt(TrimThreshold, TrimBytes) == 1;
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
