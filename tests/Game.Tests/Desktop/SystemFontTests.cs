/*
 * Checks SystemFont.Find against a temporary folder tree that each row fills with its own font
 * files, and expects the preferred font's path or null.
 */
using Lodestar.Engine.Raylib;

namespace Lodestar.Game.Tests.Desktop;

public sealed class SystemFontTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lodestar-fonts-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("both: DejaVu wins", "liberation/LiberationSans-Regular.ttf,dejavu/DejaVuSans.ttf", "DejaVuSans.ttf")]
    [InlineData("only Liberation", "truetype/liberation2/LiberationSans-Regular.ttf", "LiberationSans-Regular.ttf")]
    [InlineData("other fonts only", "dejavu/DejaVuSerif.ttf,noto/NotoSans-Regular.ttf", null)]
    [InlineData("empty folder", "", null)]
    public void Finds_the_preferred_font_or_nothing(string name, string files, string? expected)
    {
        // Empty entries are dropped, so the "empty folder" row creates no files.
        foreach (var file in files.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(_root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Empty files are enough, because the search is expected to go by file name.
            File.WriteAllText(path, "");
        }
        Directory.CreateDirectory(_root);

        // The first folder does not exist; the search must pass over it and go on to the second.
        var found = SystemFont.Find([Path.Combine(_root, "missing"), _root]);

        Assert.True(expected == null ? found == null : Path.GetFileName(found) == expected, name);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }
}
