/*
 * Takes one screenshot with a cursor sprite and one after the reset, then compares them pixel by
 * pixel to find where the sprite was drawn. Both shots come from the same host, and their files go
 * to a temporary folder that Dispose removes. The shared xUnit collection keeps its window tests
 * from running at the same time.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Game.Tests.Desktop;

/// <summary>The pointer's sprite in a real window, read back from the frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class CursorTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lodestar-cursor-" + Guid.NewGuid().ToString("N"));

    [DisplayFact]
    public void A_cursor_sprite_is_drawn_with_its_hot_spot_on_the_pointer_and_goes_when_reset()
    {
        // DisplayFact does not skip on CI, so the body can start without a display; this stops it
        // with a clear message before a window is opened.
        Assert.True(DisplayFactAttribute.HasDisplay, "CI needs a display: run the tests under xvfb-run -a");
        var options = GameApp.CreateOptions(Path.Combine(_dir, "data"));
        options.LogToConsole = false;
        using var host = new RaylibHost(options, new RaylibWindowOptions { Width = 240, Height = 240, Resizable = false });
        RL.SetMousePosition(120, 120);
        var cursor = Cursor.Of(host.World);

        cursor.SetSprite("heart", new Vector2(8, 8), size: 40);
        var withSprite = Shot(host, "with.png");
        cursor.Reset();
        var without = Shot(host, "without.png");

        // The sprite covers 40 pixels from 8 up and left of the pointer; nothing else on the empty frame changes.
        var changed = Changed(withSprite, without);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(changed);
        Assert.All(changed, p => Assert.True(p.X is >= 112 and < 152 && p.Y is >= 112 and < 152, $"changed at {p}"));
        // A sprite with its corner on the pointer, ignoring the hot spot, would change nothing up
        // and left of it.
        Assert.Contains(changed, p => p.X < 120 && p.Y < 120);
    }

    private string Shot(RaylibHost host, string name)
    {
        var path = Path.Combine(_dir, name);
        host.Run(maxFrames: 2, screenshotPath: path);
        return path;
    }

    private static List<(int X, int Y)> Changed(string a, string b)
    {
        var first = RL.LoadImage(a);
        var second = RL.LoadImage(b);
        try
        {
            var changed = new List<(int, int)>();
            for (var y = 0; y < first.Height; y++)
            for (var x = 0; x < first.Width; x++)
            {
                var p = RL.GetImageColor(first, x, y);
                var q = RL.GetImageColor(second, x, y);
                // Sums the three colour differences and ignores alpha: 10 in each channel gives 30
                // and does not count, 31 does.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed.Add((x, y));
            }
            return changed;
        }
        finally
        {
            // Raylib images live in unmanaged memory, so they are freed by hand even if the
            // comparison throws.
            RL.UnloadImage(first);
            RL.UnloadImage(second);
        }
    }

    public void Dispose()
    {
        // A missing folder also raises an IOException, so a test that failed before writing
        // anything still ends quietly.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
