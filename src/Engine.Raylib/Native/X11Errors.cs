using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// Without handlers of its own, Xlib ends the process on any X error: a window destroyed under the game
/// ("BadDrawable") would skip the quit save. The error handler logs and asks the world to quit, so the loop ends
/// and the quit save runs before the window and its GL context go. A lost connection can not be survived (Xlib
/// ends the process when the handler returns), so that handler runs the quit at once.
/// </summary>
internal static unsafe class X11Errors
{
    private const string Library = "libX11.so.6";

    /// <summary>Installs the handlers for the window just opened; does nothing where there is no Xlib.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnError);
            XSetIOErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not drawn through Xlib: nothing to guard.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, IntPtr error)
    {
        try
        {
            // XErrorEvent: int type, Display*, XID resource, unsigned long serial, then the codes as bytes.
            var code = Marshal.ReadByte(error, 32);
            var request = Marshal.ReadByte(error, 33);
            var text = stackalloc byte[256];
            XGetErrorText(display, code, text, 256);
            var world = World.Current;
            world?.Logger.Error($"RaylibWindow: X error {Marshal.PtrToStringUTF8((IntPtr)text)} (request {request}); the game quits");
            world?.App.RequestQuit();
        }
        catch
        {
            // Nothing may unwind into Xlib.
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            var world = World.Current;
            if (world == null) return 0;
            world.Logger.Error("RaylibWindow: The connection to the display is lost; the game saves and ends");
            if (!world.App.QuitRequested) world.App.RequestQuit();
            world.App.NotifyQuit();
        }
        catch
        {
            // Nothing may unwind into Xlib.
        }
        return 0;
    }

    [DllImport(Library)]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport(Library)]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    [DllImport(Library)]
    private static extern int XGetErrorText(IntPtr display, int code, byte* buffer, int length);
}
