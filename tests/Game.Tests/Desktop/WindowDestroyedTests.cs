/*
 * Starts the game in a real window, waits for its first save, then destroys that window over a
 * separate X connection and expects a normal exit with one more save. DestroyWindowOf opens the
 * connection and uses Find to search the window tree for the game's process id. The save count
 * taken just before the destruction is the baseline for the quit save. The native declarations at
 * the end bind the Xlib calls both methods use.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Lodestar.Engine;
using Lodestar.Game.Desktop;

namespace Lodestar.Game.Tests.Desktop;

/// <summary>The real program's window destroyed by another X client, as a window manager or a crash of the display can.</summary>
public sealed class WindowDestroyedTests : IDisposable
{
    private static readonly TimeSpan Guard = GameProcessLog.Guard;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lodestar-destroyed-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises an IOException too, so it is ignored here.
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public async Task A_window_destroyed_under_the_game_still_gets_the_quit_save()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI needs a display: run the tests under xvfb-run -a");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        // Neither --headless nor --frames is given: the game opens its window and has no frame
        // limit to end it before the window is destroyed.
        foreach (var arg in new[] { "--scene", "MainMap", "--data-dir", _dataDir }) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var before = 0;
        // Both streams are read from the start; otherwise the game could block on a full pipe and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(GameProcessLog.WaitFor(() => SaveLines() >= 1, process), "the game never saved:\n" + Log());
            before = SaveLines();
            Assert.True(DestroyWindowOf(process.Id), "no window to destroy");
            Assert.True(process.WaitForExit(Guard), "the game did not end");
        }
        finally
        {
            // Reached with a live process when an assertion above failed; the game must not
            // outlive the test.
            if (!process.HasExited) process.Kill(true);
        }

        var shown = await output + await errors;
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{shown}");
        // Saves during play may come between; the quit save is the one after the window went.
        Assert.True(SaveLines() > before, "no quit save");
        // This error must be in the log: it shows that the game ended because its window was gone,
        // not through an ordinary close.
        Assert.Contains("[ERR] RaylibWindow: X error BadDrawable", Log());
    }

    private string Log() => GameProcessLog.Read(_dataDir);

    private int SaveLines() => GameProcessLog.SaveLines(_dataDir);


    // By the process the window belongs to: other tests may have windows of the same title open.
    private static bool DestroyWindowOf(int pid)
    {
        // A null name means the display in the DISPLAY environment variable.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        try
        {
            // The 1 asks for the atom only if it already exists. A result of 0 means no client has
            // created it, so no window can carry the property.
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            if (pidAtom == 0) return false;
            var window = Find(display, XDefaultRootWindow(display), pidAtom, pid);
            if (window == 0) return false;
            XDestroyWindow(display, window);
            // XDestroyWindow only queues a request; XSync sends it and waits until the server has
            // handled it.
            XSync(display, 0);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Searches depth first, the window itself before its children, and returns the first window
    /// whose property holds pid, or 0 if there is none.
    /// </summary>
    private static ulong Find(IntPtr display, ulong window, ulong pidAtom, int pid)
    {
        const ulong cardinal = 6;
        // Reads one 32-bit item from offset 0 and leaves the property in place. A result of 0
        // means success here, even when the window lacks the property; value is then null.
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, out _, out var format, out var count, out _, out var value) == 0 && value != IntPtr.Zero)
        {
            // Items of format 32 come as C longs.
            var owner = format == 32 && count == 1 ? (int)(Marshal.ReadInt64(value) & 0xFFFFFFFF) : 0;
            // Xlib allocated this buffer, so XFree must release it, and before the return below.
            XFree(value);
            if (owner == pid) return window;
        }
        // Here 0 means failure, the opposite of XGetWindowProperty above.
        if (XQueryTree(display, window, out _, out _, out var children, out var childCount) == 0) return 0;
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                // Window ids are C longs, 8 bytes each on 64-bit Linux: child 2 is read at byte
                // 16.
                var hit = Find(display, (ulong)Marshal.ReadInt64(children, i * sizeof(ulong)), pidAtom, pid);
                if (hit != 0) return hit;
            }
            return 0;
        }
        finally
        {
            // The pointer is null for a window without children.
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>
    /// Window ids and atoms are unsigned C longs, declared as ulong, which matches 64-bit Linux
    /// only.
    /// </summary>
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out IntPtr value);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XDestroyWindow(IntPtr display, ulong window);
    /// <summary>
    /// A discard of 0 keeps the events already queued.
    /// </summary>
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
}
