/*
 * Turns the command line into an immutable record that Program.Main reads before it builds a host.
 * TryParse walks the arguments once, left to right, copying the record with one property changed
 * per accepted flag, so a repeated flag keeps its last value. The first bad argument ends the walk
 * with a message, which Main prints above Usage before returning 2.
 */
using System.Globalization;

namespace Lodestar.Game.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: Lodestar [--headless] [--frames N] [--screenshot PATH] [--data-dir DIR] [--scene NAME]";

    /// <summary>A headless run without --frames stops after this many, so scripts can not hang.</summary>
    public const int HeadlessDefaultFrames = 300;

    public bool Headless { get; init; }
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }

    /// <summary>
    /// On false, options still holds the flags accepted before the bad one, so use it only on true.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            if (flag is not ("--frames" or "--screenshot" or "--data-dir" or "--scene"))
            {
                error = $"unknown argument '{flag}'";
                return false;
            }
            // A value may not start with two dashes, so "--data-dir --headless" reports a missing
            // value instead of taking the flag as a folder.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Steps past the value, so the loop's own increment lands on the next flag.
            var value = args[++i];
            switch (flag)
            {
                case "--frames":
                    // NumberStyles.None takes digits alone: "-5", "+5" and "1,000" fail here, as
                    // do 0 and numbers too big for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{value}'";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot": options = options with { ScreenshotPath = value }; break;
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--scene":
                    // A scene is a file of the scenes folder; a name that climbs out of it is refused here.
                    if (value.Contains("..", StringComparison.Ordinal))
                    {
                        error = $"--scene may not contain '..', not '{value}'";
                        return false;
                    }
                    options = options with { Scene = value };
                    break;
            }
        }
        return true;
    }
}
