/*
 * Paints the reward and shop symbols in 128 by 128 sprite units, each method layering shapes from
 * back to front on the painter it is given.
 */
using System.Numerics;
using static Lodestar.AtlasGen.Palette;

namespace Lodestar.AtlasGen;

/// <summary>The shop, offers, daily rewards and achievements.</summary>
internal static class OfferIcons
{
    public static void Trophy(Painter p)
    {
        // Angles run clockwise from up, so 180 to 360 is the left half of a ring and 0 to 180 the
        // right half. The cup is drawn afterwards and hides the open ends.
        p.Arc(30, 44, 16, 180, 360, 8 + 2 * Painter.Outline, Painter.Ink);
        p.Arc(98, 44, 16, 0, 180, 8 + 2 * Painter.Outline, Painter.Ink);
        p.Arc(30, 44, 16, 180, 360, 8, GoldShade);
        p.Arc(98, 44, 16, 0, 180, 8, GoldShade);
        Vector2[] cup = [new(30, 20), new(98, 20), new(92, 62), new(74, 82), new(54, 82), new(36, 62)];
        p.BoldPoly(cup, Gold, GoldShade);
        p.BoldRoundRect(56, 80, 16, 16, 3, Gold, GoldShade);
        p.BoldRoundRect(38, 94, 52, 18, 5, WoodLight, Palette.Wood);
        p.Line(46, 30, 44, 58, 5, White);
    }

    public static void Star(Painter p) => p.BoldPoly(Painter.Star(64, 68, 54, 24), Gold, GoldShade);

    /// <summary>
    /// Uses the same points as Star, so a full star laid over an empty one matches its contour.
    /// </summary>
    public static void StarEmpty(Painter p) => p.BoldPoly(Painter.Star(64, 68, 54, 24), Dark, Painter.Ink);

    public static void Gift(Painter p)
    {
        p.BoldRoundRect(22, 56, 84, 56, 6, Red, RedShade);
        p.BoldRoundRect(16, 40, 96, 22, 5, Red, RedShade);
        p.Rect(56, 40, 16, 72, Gold);
        p.Arc(48, 34, 14, 200, 340, 8, Gold);
        p.Arc(80, 34, 14, 200, 340, 8, Gold);
    }

    public static void Video(Painter p)
    {
        p.BoldRoundRect(14, 26, 100, 72, 12, Blue, BlueShade);
        p.BoldPoly([new(52, 44), new(84, 62), new(52, 80)], White, WhiteShade);
        p.BoldLine(44, 110, 84, 110, 8, Dark);
    }
}
