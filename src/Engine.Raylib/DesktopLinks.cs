/*
 * Checks a link's scheme, then starts the platform's opener on it, reporting refusal or a failed
 * start as false.
 */
using System.Diagnostics;

namespace Lodestar.Engine.Raylib;

/// <summary>Opens web links with the desktop's opener: only http(s), passed as one argument, never through a shell.</summary>
public static class DesktopLinks
{
    public static bool Open(Uri uri)
    {
        // IsAbsoluteUri must be tested first, because Scheme throws on a relative Uri.
        if (!uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"DesktopLinks: refusing to open {uri}");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            // True means only that the opener started; its exit code is not read. Disposing
            // releases the handle and leaves the opener running.
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"DesktopLinks: can not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
