namespace Lodestar.Engine.Raylib;

/// <summary>
/// Whether this machine has anywhere to send sound. On Linux that is a sound card under /dev/snd or a sound
/// server's socket (PulseAudio, PipeWire, JACK) in the user's runtime folder; elsewhere the device is opened to see.
/// </summary>
internal static class AudioOutputs
{
    public static bool AnyPresent(out string missing)
    {
        missing = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime))
            foreach (var socket in new[] { "pulse/native", "pipewire-0", "jack" })
                if (File.Exists(Path.Combine(runtime, socket)) || Directory.Exists(Path.Combine(runtime, socket))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        missing = "no sound card in /dev/snd and no sound server";
        return false;
    }
}
