/*
 * Paints item icons by stacking opaque shapes from back to front on a Painter. Simple bodies use
 * the Bold helpers, which add the ink outline themselves; bodies joined from several shapes lay
 * down the ink for their parts first, so that no outline crosses the joined fill. Holes are cut
 * last by painting transparent ink over what is there. The methods share no state, and Program
 * runs each on a fresh painter.
 */
using System.Numerics;
using static Lodestar.AtlasGen.Palette;

namespace Lodestar.AtlasGen;

/// <summary>Icons of the items the player collects and spends, drawn in a 128 box.</summary>
internal static class ItemIcons
{
    public static void Coins(Painter p)
    {
        p.BoldCircle(52, 74, 38, Gold, GoldShade);
        p.BoldCircle(76, 54, 38, Gold, GoldShade);
        p.Circle(76, 54, 24, GoldShade);
        p.Circle(75, 52, 20, Gold);
        p.Rect(71, 38, 8, 30, GoldShade);
        p.Circle(62, 40, 6, White);
    }

    public static void Gem(Painter p)
    {
        Vector2[] gem = [new(30, 46), new(46, 24), new(82, 24), new(98, 46), new(64, 108)];
        p.BoldPoly(gem, Cyan, CyanShade);
        // Repaints everything below y 46 in shade, then a narrower lit triangle on top, so the
        // lower facets get dark sides and the flat top stays bright.
        p.Poly([new(30, 46), new(98, 46), new(64, 108)], CyanShade);
        p.Poly([new(44, 46), new(84, 46), new(64, 100)], Cyan);
        p.Line(46, 26, 58, 44, 3, White);
        p.Circle(48, 34, 5, White);
    }

    public static void Exp(Painter p)
    {
        p.BoldPoly(Painter.Star(64, 68, 52, 24), Green, GreenShade);
        p.Circle(52, 50, 6, White);
    }

    /// <summary>
    /// The lit stripe is the log's axis moved 2 left and 6 up, which leaves the shade showing along
    /// the lower side. The cut end is drawn after it and hides the round cap of the line.
    /// </summary>
    public static void Wood(Painter p)
    {
        p.Line(26, 84, 92, 40, 34 + 2 * Painter.Outline, Painter.Ink);
        p.Line(26, 84, 92, 40, 34, WoodShade);
        // Inside this class the plain name Wood means the method, so the colour needs its class
        // name. Stone and Iron are in the same position.
        p.Line(24, 78, 90, 34, 18, Palette.Wood);
        p.BoldCircle(96, 38, 20, WoodLight, WoodShade);
        p.Circle(96, 38, 10, WoodShade);
        p.Circle(96, 38, 5, WoodLight);
        p.Line(40, 66, 56, 56, 4, WoodShade);
    }

    public static void Stone(Painter p)
    {
        Vector2[] rock = [new(18, 92), new(28, 52), new(56, 28), new(92, 34), new(112, 70), new(100, 102), new(40, 108)];
        p.BoldPoly(rock, Palette.Stone, StoneShade);
        p.Line(60, 50, 74, 70, 4, StoneShade);
        p.Line(74, 70, 94, 72, 4, StoneShade);
        p.Circle(48, 52, 6, White);
    }

    /// <summary>
    /// The middle shard goes last so that its outline cuts in front of both neighbours: the left
    /// one reaches x 52, while the middle one starts at 44.
    /// </summary>
    public static void Crystal(Painter p)
    {
        Vector2[] side = [new(22, 104), new(30, 62), new(42, 52), new(52, 70), new(50, 104)];
        Vector2[] main = [new(44, 108), new(46, 40), new(64, 14), new(82, 40), new(84, 108)];
        Vector2[] right = [new(78, 104), new(84, 58), new(98, 48), new(108, 64), new(104, 104)];
        p.BoldPoly(side, Purple, PurpleShade);
        p.BoldPoly(right, Purple, PurpleShade);
        p.BoldPoly(main, Purple, PurpleShade);
        p.Line(58, 40, 58, 92, 4, White);
    }

    public static void Iron(Painter p)
    {
        Vector2[] bar = [new(14, 92), new(36, 48), new(92, 48), new(114, 92)];
        p.BoldPoly(bar, Palette.Iron, IronShade);
        p.Poly([new(14, 92), new(114, 92), new(106, 82), new(22, 82)], IronShade);
        p.Poly([new(40, 52), new(88, 52), new(96, 68), new(32, 68)], White);
    }

    public static void Food(Painter p)
    {
        // Two discs of radius 36 with centres 28 apart overlap. Drawing both inks, then both
        // shades, then both lit discs merges them into one body; two BoldCircle calls would leave
        // an ink arc across it.
        p.Circle(50, 72, 36 + Painter.Outline, Painter.Ink);
        p.Circle(78, 72, 36 + Painter.Outline, Painter.Ink);
        p.Circle(50, 72, 36, RedShade);
        p.Circle(78, 72, 36, RedShade);
        p.Circle(48, 66, 28, Red);
        p.Circle(76, 66, 28, Red);
        p.BoldLine(64, 40, 68, 22, 6, WoodShade);
        Vector2[] leaf = [new(70, 30), new(86, 14), new(106, 16), new(92, 32)];
        p.BoldPoly(leaf, Leaf, GreenShade);
        p.Circle(42, 56, 7, White);
    }

    /// <summary>
    /// The ring covers the left end of the shaft, so it must follow the lines. The ink disc has
    /// radius 14 and the hole 9, leaving an inner outline 5 wide.
    /// </summary>
    public static void Key(Painter p)
    {
        p.BoldLine(58, 70, 104, 70, 14, Gold);
        p.BoldLine(92, 70, 92, 88, 10, Gold);
        p.BoldLine(104, 70, 104, 92, 10, Gold);
        p.BoldCircle(40, 70, 26, Gold, GoldShade);
        p.Circle(40, 70, 11 + Painter.Outline / 2, Painter.Ink);
        // Overwrites the pixels with zero alpha instead of blending, which makes a real hole in
        // the sprite.
        p.Circle(40, 70, 9, Painter.Clear);
        p.Circle(32, 58, 5, White);
    }

    public static void Chest(Painter p)
    {
        p.BoldRoundRect(16, 56, 96, 54, 8, Palette.Wood, WoodShade);
        p.BoldRoundRect(16, 26, 96, 34, 16, Palette.Wood, WoodShade);
        p.Rect(16, 54, 96, 8, Painter.Ink);
        // The straps run from y 26 to 110, the top of the lid to the bottom of the body, and so
        // must come after the ink band that separates the two.
        p.Rect(36, 26, 10, 84, GoldShade);
        p.Rect(82, 26, 10, 84, GoldShade);
        p.BoldRoundRect(54, 48, 20, 26, 4, Gold, GoldShade);
        p.Rect(62, 58, 4, 10, Painter.Ink);
    }

    /// <summary>
    /// Two discs and a triangle form one contour. The ink of the three comes before their fills,
    /// since an outline drawn later would show as a line inside the heart.
    /// </summary>
    public static void Heart(Painter p)
    {
        Vector2[] v = [new(14, 52), new(114, 52), new(64, 112)];
        p.Circle(42, 46, 30 + Painter.Outline, Painter.Ink);
        p.Circle(86, 46, 30 + Painter.Outline, Painter.Ink);
        p.Polyline(v, Painter.Outline * 2, Painter.Ink, closed: true);
        p.Circle(42, 46, 30, RedShade);
        p.Circle(86, 46, 30, RedShade);
        p.Poly(v, RedShade);
        p.Circle(42, 44, 24, Red);
        p.Circle(84, 44, 24, Red);
        p.Poly([new(22, 54), new(106, 54), new(64, 100)], Red);
        p.Circle(36, 36, 7, White);
    }

    public static void Skull(Painter p)
    {
        p.BoldRoundRect(38, 70, 52, 38, 10, White, WhiteShade);
        p.BoldCircle(64, 56, 44, White, WhiteShade);
        // Whitens the shaded lower part of the head from y 70 to 94, where it runs into the jaw.
        p.RoundRect(40, 70, 48, 24, 8, White);
        p.Circle(46, 62, 12, Painter.Ink);
        p.Circle(82, 62, 12, Painter.Ink);
        p.Poly([new(64, 72), new(58, 86), new(70, 86)], Painter.Ink);
        p.Rect(54, 96, 4, 12, Painter.Ink);
        p.Rect(70, 96, 4, 12, Painter.Ink);
    }

    /// <summary>
    /// The gold discs overlap between x 60 and 68 and join the loops. The inner ink reaches only to
    /// x 58 and 70, so neither hole cuts into the other loop's band, which is 28 - 18 = 10 wide.
    /// </summary>
    public static void Infinity(Painter p)
    {
        p.Circle(40, 64, 28 + Painter.Outline, Painter.Ink);
        p.Circle(88, 64, 28 + Painter.Outline, Painter.Ink);
        p.Circle(40, 64, 28, Gold);
        p.Circle(88, 64, 28, Gold);
        p.Circle(40, 64, 12 + Painter.Outline, Painter.Ink);
        p.Circle(88, 64, 12 + Painter.Outline, Painter.Ink);
        p.Circle(40, 64, 12, Painter.Clear);
        p.Circle(88, 64, 12, Painter.Clear);
    }
}
