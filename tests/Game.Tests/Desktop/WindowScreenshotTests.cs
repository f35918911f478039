/*
 * RunProgram starts the built game as a separate process and returns its exit code and combined
 * output. The first test prepares a save, lets the game write a screenshot, loads it with
 * ReadImage and judges it by colour counts and positions, since exact pixels would be too brittle.
 * The second asks for a scene that does not exist and checks the error. Game data and the
 * screenshot live in one temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using Lodestar.Game.Desktop;
using RaylibColor = Raylib_cs.Color;

namespace Lodestar.Game.Tests.Desktop;

/// <summary>Runs the real program in a window and reads back what it drew.</summary>
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lodestar-shot-" + Guid.NewGuid().ToString("N"));

    [DisplayFact]
    public void Main_map_shows_the_ground_the_base_and_the_rocks_lit_and_the_right_way_round()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI needs a display: run the tests under xvfb-run -a");
        var shot = Path.Combine(_dir, "shot.png");
        // The base core stands built, as after the first payment of a game.
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        // The save is JSON text stored as a string value inside the store's own JSON, so the
        // serializer escapes it. It must be written before the game starts.
        File.WriteAllText(Path.Combine(_dir, "data", "store.json"), Newtonsoft.Json.JsonConvert.SerializeObject(new Dictionary<string, string>
        {
            ["game_state_save"] = """{"GeneralState":{"CurrentSaveVersion":6},"BuildingsState":{"States":{"BaseCore":{"$type":"EmptyBuildingState","Id":"BaseCore","BuildingPlaceState":{"IsBuilt":true}}}}}""",
        }));

        var (exitCode, output) = RunProgram("--frames", "60", "--scene", "MainMap", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
        var (width, height, pixels) = ReadImage(shot);
        // Checked first, because the rows, columns and pixel counts below assume this size.
        Assert.Equal((540, 960), (width, height));

        // Ground: the lit green plane and the sandy base around the hero fill most of the view.
        var ground = pixels.Count(p => (p.G > p.R + 15 && p.G > p.B + 15) || (p.R > p.B + 60 && p.G > p.B + 40));
        // That is more than 259,200 of the 518,400 pixels.
        Assert.True(ground > pixels.Length * 0.5, $"only {ground} of {pixels.Length} pixels are ground");

        // Ground, hero, buildings and rocks are distinct colours, each more than a speck.
        var clusters = pixels.GroupBy(p => (p.R >> 5, p.G >> 5, p.B >> 5)).Count(g => g.Count() > pixels.Length / 500);
        // Shifting by 5 leaves 8 levels per channel, so close shades fall together: 200 becomes 6.
        // A cluster counts only above 518,400 / 500, or 1,036 pixels.
        Assert.True(clusters >= 4, $"only {clusters} distinct colour clusters");

        // The base core's red roof stands at -X, the grey rocks ahead at +X: a mirrored view swaps them.
        var roof = new List<int>();
        var rock = new List<(int X, int Brightness)>();
        for (var y = 150; y < height / 2; y++)
        for (var x = 0; x < width; x++)
        {
            var p = pixels[y * width + x];
            // A small gap between the strongest and weakest channel means grey, whatever the
            // brightness.
            int max = Math.Max(p.R, Math.Max(p.G, p.B)), min = Math.Min(p.R, Math.Min(p.G, p.B));
            // Red must lead both other channels by more than 70, so (180, 60, 50) is roof. Roof
            // pixels are taken from the whole width, since their average position is tested; rock
            // pixels only from the right half.
            if (p.R > p.G + 70 && p.R > p.B + 70) roof.Add(x);
            else if (max - min < 25 && max > 60 && x > width / 2) rock.Add((x, (p.R + p.G + p.B) / 3));
        }
        Assert.True(roof.Count > 500, $"the roof shows with only {roof.Count} pixels");
        // The average roof column must lie left of 216 of the 540.
        Assert.True(roof.Average() < width * 0.4, "the base core at -X must show on the left");
        Assert.True(rock.Count > 300, $"the rocks at +X show with only {rock.Count} pixels on the right");
        // Their faces take the light differently.
        var shades = rock.Select(b => b.Brightness).Order().ToArray();
        // Compares the shades a tenth in from either end, so a few stray pixels cannot make the
        // spread: with 400 pixels, entries 360 and 40. The count check above ensures the array is
        // not empty.
        var spread = shades[shades.Length * 9 / 10] - shades[shades.Length / 10];
        Assert.True(spread > 15, $"the rocks' faces are shaded alike (spread {spread})");
    }

    [DisplayFact]
    public void A_first_scene_that_is_not_there_stops_the_window_with_its_error_though_it_loads_beside_the_window()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI needs a display: run the tests under xvfb-run -a");

        var (exitCode, output) = RunProgram("--frames", "5", "--scene", "Nowhere", "--data-dir", Path.Combine(_dir, "data"));

        // An exit code of 1 is the reported failure; a hung program would give -1 from RunProgram.
        Assert.True(exitCode == 1, $"the program exited with {exitCode}:\n{output}");
        Assert.Contains("content/Scenes/Nowhere.json: no such scene", output);
    }

    private static (int ExitCode, string Output) RunProgram(params string[] args)
    {
        var program = typeof(Program).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(program);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        // Reading starts before the wait, so a program that prints a lot cannot block on a full
        // pipe and look hung.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung window, not a measurement.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Kills child processes as well. The -1 returned next matches neither exit code the
            // tests expect, so a timeout fails both.
            process.Kill(true);
            return (-1, "timed out");
        }
        // The process has exited, so these results wait only for the rest of the output.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static (int Width, int Height, RaylibColor[] Pixels) ReadImage(string path)
    {
        // Decoding needs no window.
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // Copied row by row from the top, so pixel (x, y) is at y * width + x, as the roof and
            // rock scan expects.
            var pixels = new RaylibColor[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                pixels[y * image.Width + x] = Raylib_cs.Raylib.GetImageColor(image, x, y);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        // The folder may be missing if a test stopped before anything was written.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
