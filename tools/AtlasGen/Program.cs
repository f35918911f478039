/*
 * Lays the sprites out on a fixed grid, paints each one and writes the image together with an
 * index of its rectangles. Main first computes the positions for both tables, then draws from that
 * list and hands the same list to Index, so picture and index agree. Small sprites fill rows of
 * eight cells, and the large ones share one row below them. Adding a sprite means adding a table
 * entry; the height follows from the count.
 */
using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Lodestar.AtlasGen;

/// <summary>
/// Draws the UI atlas on the CPU (no window) and writes content/UI/Atlas.png and its index Atlas.json.
/// Run from anywhere in the repository: dotnet run --project tools/AtlasGen [content folder]
/// </summary>
public static class Program
{
    private const int Cell = 128;
    /// <summary>
    /// Each sprite sits half a gutter inside its cell, which leaves 4 clear pixels between
    /// neighbours and 2 at the atlas edge, so filtered sampling does not pick up the next sprite.
    /// </summary>
    private const int Gutter = 4;
    private const int Pitch = Cell + Gutter;
    private const int Columns = 8;

    /// <summary>
    /// Slice is the nine-slice border in pixels, the same on four sides; 0 means the sprite is not
    /// sliced. Two borders must fit into the sprite: the bars use 30 + 30 of their 64 rows.
    /// </summary>
    private sealed record Sprite(string Name, int Width, int Height, Action<Painter> Draw, int Slice = 0);

    /// <summary>
    /// The order sets only the position in the grid, while the index names the sprites, so entries
    /// can be moved if both output files are replaced together. An entry may be smaller than a
    /// cell, as the bars are, but not larger.
    /// </summary>
    private static readonly Sprite[] Small =
    [
        new("coins", Cell, Cell, ItemIcons.Coins),
        new("gem", Cell, Cell, ItemIcons.Gem),
        new("exp", Cell, Cell, ItemIcons.Exp),
        new("level", Cell, Cell, ToolIcons.Level),
        new("wood", Cell, Cell, ItemIcons.Wood),
        new("stone", Cell, Cell, ItemIcons.Stone),
        new("crystal", Cell, Cell, ItemIcons.Crystal),
        new("iron", Cell, Cell, ItemIcons.Iron),
        new("food", Cell, Cell, ItemIcons.Food),
        new("key", Cell, Cell, ItemIcons.Key),
        new("chest", Cell, Cell, ItemIcons.Chest),
        new("heart", Cell, Cell, ItemIcons.Heart),
        new("sword", Cell, Cell, ToolIcons.Sword),
        new("pickaxe", Cell, Cell, ToolIcons.Pickaxe),
        new("blaster", Cell, Cell, WeaponIcons.Blaster),
        new("scorcher", Cell, Cell, WeaponIcons.Scorcher),
        new("mortar", Cell, Cell, WeaponIcons.Mortar),
        new("drill", Cell, Cell, WeaponIcons.Drill),
        new("shield", Cell, Cell, ToolIcons.Shield),
        new("hammer", Cell, Cell, ToolIcons.Hammer),
        new("gear", Cell, Cell, ToolIcons.Gear),
        new("close", Cell, Cell, ButtonIcons.Close),
        new("check", Cell, Cell, ButtonIcons.Check),
        new("lock", Cell, Cell, ToolIcons.Lock),
        new("plus", Cell, Cell, ButtonIcons.Plus),
        new("arrow", Cell, Cell, ButtonIcons.Arrow),
        new("play", Cell, Cell, ButtonIcons.Play),
        new("music", Cell, Cell, ButtonIcons.Music),
        new("sound", Cell, Cell, ButtonIcons.Sound),
        new("vibration", Cell, Cell, ButtonIcons.Vibration),
        new("cart", Cell, Cell, ToolIcons.Cart),
        new("scroll", Cell, Cell, ToolIcons.Scroll),
        new("clock", Cell, Cell, ToolIcons.Clock),
        new("skull", Cell, Cell, ItemIcons.Skull),
        new("infinity", Cell, Cell, ItemIcons.Infinity),
        new("trophy", Cell, Cell, OfferIcons.Trophy),
        new("star", Cell, Cell, OfferIcons.Star),
        new("star_empty", Cell, Cell, OfferIcons.StarEmpty),
        new("gift", Cell, Cell, OfferIcons.Gift),
        new("video", Cell, Cell, OfferIcons.Video),
        new("panel", Cell, Cell, FrameSprites.Panel, FrameSprites.PanelSlice),
        new("button", Cell, Cell, FrameSprites.Button, FrameSprites.PanelSlice),
        new("bar_bg", Cell, Cell / 2, FrameSprites.BarBackground, FrameSprites.BarSlice),
        new("bar_fill", Cell, Cell / 2, FrameSprites.BarFill, FrameSprites.BarSlice),
        new("look_scout", Cell, Cell, LookIcons.Scout),
        new("look_pioneer", Cell, Cell, LookIcons.Pioneer),
        new("look_warden", Cell, Cell, LookIcons.Warden),
    ];

    /// <summary>
    /// One row of 260-pixel steps in an atlas 1056 wide: four sprites fit, and a fifth would run
    /// past the right edge.
    /// </summary>
    private static readonly Sprite[] Large =
    [
        new("circle", 2 * Cell, 2 * Cell, FrameSprites.Circle),
        new("stick_base", 2 * Cell, 2 * Cell, FrameSprites.StickBase),
    ];

    public static int Main(string[] args)
    {
        var content = args.Length > 0 ? args[0] : FindContent();
        var outDir = Path.Combine(content, "UI");
        Directory.CreateDirectory(outDir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Rounds up, so a partly filled row still counts: 47 sprites give (47 + 7) / 8 = 6 rows.
        // The atlas is then 8 * 132 = 1056 wide and 6 * 132 + 260 = 1052 high.
        var smallRows = (Small.Length + Columns - 1) / Columns;
        var width = Columns * Pitch;
        var height = smallRows * Pitch + (2 * Cell + Gutter);
        var atlas = Raylib.GenImageColor(width, height, Painter.Clear);
        var placed = new List<(Sprite sprite, int x, int y)>();
        // Column is the remainder and row the quotient: sprite 9 lands in column 1, row 1, at 132
        // + 2 = 134 both ways.
        for (var i = 0; i < Small.Length; i++)
            placed.Add((Small[i], i % Columns * Pitch + Gutter / 2, i / Columns * Pitch + Gutter / 2));
        for (var i = 0; i < Large.Length; i++)
            placed.Add((Large[i], i * (2 * Cell + Gutter) + Gutter / 2, smallRows * Pitch + Gutter / 2));

        foreach (var (sprite, x, y) in placed)
        {
            var painter = new Painter(sprite.Width, sprite.Height);
            sprite.Draw(painter);
            // Finish scales the supersampled image down to the size in the table, so the source
            // and target rectangles match and the copy does not scale.
            var image = painter.Finish();
            Raylib.ImageDraw(ref atlas, image, new Rectangle(0, 0, sprite.Width, sprite.Height),
                new Rectangle(x, y, sprite.Width, sprite.Height), Color.White);
            // Raylib images live in unmanaged memory, so each must be released by hand once its
            // pixels are in the atlas.
            Raylib.UnloadImage(image);
        }

        var png = Path.Combine(outDir, "Atlas.png");
        // Returns before the index is written, so a failed export does not leave a new index
        // beside an old picture.
        if (!Raylib.ExportImage(atlas, png)) { Console.Error.WriteLine("AtlasGen: Can not write " + png); return 1; }
        Raylib.UnloadImage(atlas);
        File.WriteAllText(Path.Combine(outDir, "Atlas.json"), Index(placed, width, height));
        Console.WriteLine($"AtlasGen: {placed.Count} sprites, {width}x{height}, written to {outDir}");
        return 0;
    }

    /// <summary>
    /// Builds the JSON by hand in placement order. Names go in unescaped, so they must not contain
    /// quotes or backslashes.
    /// </summary>
    private static string Index(List<(Sprite sprite, int x, int y)> placed, int width, int height)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"$type\": \"SpriteAtlas\",\n  \"Texture\": \"UI/Atlas.png\",\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"Width\": {width},\n  \"Height\": {height},\n  \"Sprites\": {{\n");
        for (var i = 0; i < placed.Count; i++)
        {
            var (s, x, y) = placed[i];
            sb.Append(CultureInfo.InvariantCulture, $"    \"{s.Name}\": {{ \"X\": {x}, \"Y\": {y}, \"Width\": {s.Width}, \"Height\": {s.Height}");
            if (s.Slice > 0) sb.Append(CultureInfo.InvariantCulture, $", \"Slice\": [{s.Slice}, {s.Slice}, {s.Slice}, {s.Slice}]");
            // JSON allows no trailing comma, so the last entry closes without one.
            sb.Append(i + 1 < placed.Count ? " },\n" : " }\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Walks from the current directory up to the root, and the nearest match wins. The folder must
    /// contain Scenes, so an unrelated folder named content is passed over.
    /// </summary>
    private static string FindContent()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("AtlasGen: no content folder above the current directory");
    }
}
