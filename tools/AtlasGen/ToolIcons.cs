/*
 * Paints tool and badge icons in 128 by 128 sprite units, each method stacking shapes so that
 * later ones hide the joints of earlier ones. Where lines and arcs form one body, their wide ink
 * strokes go down before the coloured strokes, which leaves a single outline around the whole.
 * Level and Gear compute points around a circle with sine for x and minus cosine for y, so angle 0
 * points up and grows clockwise.
 */
using System.Numerics;
using static Lodestar.AtlasGen.Palette;

namespace Lodestar.AtlasGen;

/// <summary>Weapons, tools and the player's badges.</summary>
internal static class ToolIcons
{
    public static void Sword(Painter p)
    {
        Vector2[] blade = [new(44, 76), new(96, 20), new(110, 18), new(108, 32), new(52, 84)];
        p.BoldPoly(blade, Iron, IronShade);
        p.Line(52, 74, 100, 24, 3, White);
        // The guard crosses the foot of the blade and hides it; the grip and then the pommel
        // follow, each over the end of the last.
        p.BoldLine(30, 64, 64, 98, 10, Gold);
        p.BoldLine(44, 84, 26, 102, 10, WoodShade);
        p.BoldCircle(22, 106, 8, Gold, GoldShade);
    }

    public static void Pickaxe(Painter p)
    {
        p.BoldLine(30, 104, 82, 40, 12, Palette.Wood);
        // Sweeps from 20 degrees left of up to just below the right-hand side, over the upper end
        // of the handle.
        p.Arc(68, 64, 48, -20, 100, 14 + 2 * Painter.Outline, Painter.Ink);
        p.Arc(68, 64, 48, -20, 100, 14, Stone);
        p.Arc(68, 64, 46, -10, 90, 5, White);
    }

    public static void Hammer(Painter p)
    {
        p.BoldLine(34, 106, 74, 56, 12, Palette.Wood);
        Vector2[] head = [new(46, 44), new(78, 16), new(110, 52), new(80, 80)];
        p.BoldPoly(head, Iron, IronShade);
        p.Line(56, 42, 78, 24, 4, White);
    }

    public static void Shield(Painter p)
    {
        Vector2[] s = [new(20, 24), new(64, 12), new(108, 24), new(104, 66), new(64, 114), new(24, 66)];
        p.BoldPoly(s, Blue, BlueShade);
        p.Line(64, 26, 64, 96, 10, Gold);
        p.Line(34, 50, 94, 50, 10, Gold);
    }

    public static void Level(Painter p)
    {
        // The ribbon tails go first so that the badge covers their upper ends.
        p.BoldPoly([new(36, 76), new(52, 76), new(50, 118), new(36, 106), new(24, 114)], Red, RedShade);
        p.BoldPoly([new(76, 76), new(92, 76), new(104, 114), new(92, 106), new(78, 118)], Red, RedShade);
        Vector2[] hex = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees puts a flat edge on top instead of a corner: the
            // points at 337.5 and 22.5 degrees share y 13.5.
            var a = (i * 45f + 22.5f) * MathF.PI / 180f;
            hex[i] = new Vector2(64 + MathF.Sin(a) * 46, 56 - MathF.Cos(a) * 46);
        }
        p.BoldPoly(hex, Blue, BlueShade);
        // Left plain inside: the level number is written over it.
        p.Circle(64, 56, 34, Gold);
        p.Circle(64, 56, 28, BlueShade);
    }

    public static void Gear(Painter p)
    {
        // Ink for the eight teeth comes before their fill. At radius 30 neighbouring teeth are 23
        // apart, while ink reaches 17 to each side and fill 11, so one tooth's ink would otherwise
        // land on the next one's fill.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Line(64 + d.X * 30, 64 + d.Y * 30, 64 + d.X * 48, 64 + d.Y * 48, 22 + 2 * Painter.Outline, Painter.Ink);
        }
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Line(64 + d.X * 30, 64 + d.Y * 30, 64 + d.X * 48, 64 + d.Y * 48, 22, StoneShade);
        }
        // The hub has no ink of its own, so the teeth join it without a line between them.
        p.Circle(64, 64, 38, StoneShade);
        p.Circle(62, 61, 32, Stone);
        p.Circle(64, 64, 16 + Painter.Outline, Painter.Ink);
        // Painted last, because transparent ink replaces the pixels and opens a see-through hole.
        p.Circle(64, 64, 16, Painter.Clear);
    }

    public static void Lock(Painter p)
    {
        // The half ring of radius 26 ends at x 38 and 90, where the straight legs continue it. The
        // body comes later and covers their lower ends.
        p.Arc(64, 52, 26, -90, 90, 12 + 2 * Painter.Outline, Painter.Ink);
        p.Line(38, 52, 38, 64, 12 + 2 * Painter.Outline, Painter.Ink);
        p.Line(90, 52, 90, 64, 12 + 2 * Painter.Outline, Painter.Ink);
        p.Arc(64, 52, 26, -90, 90, 12, Iron);
        p.Line(38, 52, 38, 64, 12, Iron);
        p.Line(90, 52, 90, 64, 12, Iron);
        p.BoldRoundRect(24, 60, 80, 56, 12, Gold, GoldShade);
        p.Circle(64, 82, 9, Painter.Ink);
        p.Line(64, 84, 64, 100, 8, Painter.Ink);
    }

    public static void Clock(Painter p)
    {
        p.BoldRoundRect(54, 6, 20, 16, 4, Red, RedShade);
        p.BoldCircle(64, 70, 48, White, WhiteShade);
        // BoldCircle shifts its lit disc up and left; this centred disc evens out the rim around
        // the dial.
        p.Circle(64, 70, 38, White);
        p.Line(64, 70, 64, 42, 8, Painter.Ink);
        p.Line(64, 70, 84, 80, 8, Painter.Ink);
        p.Circle(64, 70, 7, Red);
    }

    public static void Scroll(Painter p)
    {
        p.BoldRoundRect(26, 22, 76, 84, 6, Paper, PaperShade);
        p.BoldRoundRect(16, 10, 96, 20, 10, PaperShade, WoodShade);
        p.BoldRoundRect(16, 98, 96, 20, 10, PaperShade, WoodShade);
        // Rows at y 46, 59, 72 and 85; the last stops at x 70 instead of 88, like the end of a
        // paragraph.
        for (var i = 0; i < 4; i++) p.Line(40, 46 + i * 13, i == 3 ? 70 : 88, 46 + i * 13, 5, PaperShade);
    }

    public static void Cart(Painter p)
    {
        p.BoldLine(8, 26, 26, 26, 8, Dark);
        Vector2[] basket = [new(24, 36), new(116, 36), new(100, 80), new(38, 80)];
        p.BoldPoly(basket, Blue, BlueShade);
        p.BoldLine(26, 30, 40, 90, 8, Dark);
        p.BoldLine(40, 92, 100, 92, 8, Dark);
        // The wheels follow the rail at y 92 because their ink, 16 in radius, overlaps it.
        p.BoldCircle(46, 108, 10, Stone, StoneShade);
        p.BoldCircle(94, 108, 10, Stone, StoneShade);
    }
}
