/*
 * Paints button symbols on a 128 by 128 sprite, one method per symbol, each passed as a delegate
 * to the sprite table in Program. Later shapes overwrite earlier ones, so ink comes first and
 * highlights last. Coordinates are sprite units with y pointing down.
 */
using System.Numerics;
using static Lodestar.AtlasGen.Palette;

namespace Lodestar.AtlasGen;

/// <summary>Symbols of the HUD's and windows' buttons.</summary>
internal static class ButtonIcons
{
    public static void Close(Painter p)
    {
        p.BoldCircle(64, 64, 50, Red, RedShade);
        p.Line(44, 44, 84, 84, 14, White);
        p.Line(84, 44, 44, 84, 14, White);
    }

    public static void Check(Painter p)
    {
        p.BoldCircle(64, 64, 50, Green, GreenShade);
        p.Polyline([new(38, 64), new(56, 84), new(90, 44)], 14, White);
    }

    public static void Plus(Painter p)
    {
        p.BoldCircle(64, 64, 50, Green, GreenShade);
        p.Line(64, 38, 64, 90, 16, White);
        p.Line(38, 64, 90, 64, 16, White);
    }

    public static void Arrow(Painter p)
    {
        Vector2[] arrow = [new(14, 48), new(66, 48), new(66, 20), new(114, 64), new(66, 108), new(66, 80), new(14, 80)];
        p.Polyline(arrow, Painter.Outline * 2, Painter.Ink, closed: true);
        // Concave: fill as a shaft and a head.
        p.Poly([new(14, 48), new(70, 48), new(70, 80), new(14, 80)], GoldShade);
        p.Poly([new(66, 20), new(114, 64), new(66, 108)], GoldShade);
        p.Poly([new(18, 50), new(70, 50), new(70, 68), new(18, 68)], Gold);
        p.Poly([new(70, 30), new(104, 62), new(70, 66)], Gold);
    }

    public static void Play(Painter p)
    {
        p.BoldRoundRect(12, 24, 104, 80, 16, Red, RedShade);
        p.Poly([new(50, 44), new(86, 64), new(50, 84)], White);
    }

    /// <summary>
    /// The note heads come last to hide the round ends of the stems: the end at (46, 90) lies about
    /// 13 units from the head centre (34, 94), inside its radius of 16.
    /// </summary>
    public static void Music(Painter p)
    {
        p.BoldLine(46, 90, 46, 26, 8, Dark);
        p.BoldLine(98, 80, 98, 16, 8, Dark);
        p.BoldLine(46, 28, 98, 18, 14, Dark);
        p.BoldCircle(34, 94, 16, Purple, PurpleShade);
        p.BoldCircle(86, 84, 16, Purple, PurpleShade);
    }

    public static void Sound(Painter p)
    {
        Vector2[] speaker = [new(14, 48), new(36, 48), new(64, 22), new(64, 106), new(36, 80), new(14, 80)];
        p.Polyline(speaker, Painter.Outline * 2, Painter.Ink, closed: true);
        p.Poly([new(14, 48), new(40, 48), new(40, 80), new(14, 80)], BlueShade);
        p.Poly([new(36, 48), new(64, 22), new(64, 106), new(36, 80)], BlueShade);
        p.Poly([new(36, 52), new(60, 30), new(60, 70), new(36, 70)], Blue);
        // Angles run clockwise from up, so 40 to 140 opens to the right. With ink 20 thick the
        // waves cover radii 12 to 32 and 30 to 50, so their outlines meet.
        p.Arc(66, 64, 22, 40, 140, 8 + 2 * Painter.Outline, Painter.Ink);
        p.Arc(66, 64, 40, 35, 145, 8 + 2 * Painter.Outline, Painter.Ink);
        p.Arc(66, 64, 22, 40, 140, 8, White);
        p.Arc(66, 64, 40, 35, 145, 8, White);
    }

    public static void Vibration(Painter p)
    {
        p.BoldRoundRect(42, 16, 44, 96, 10, Dark, Painter.Ink);
        p.RoundRect(48, 24, 32, 70, 4, Cyan);
        p.Circle(64, 102, 4, Stone);
        foreach (var side in new[] { -1f, 1f })
        {
            // Gives x 26 on the left and 102 on the right. Multiplying the offsets by side mirrors
            // the zigzag, whose peaks reach x 18 and 110, away from the phone.
            var x = 64 + side * 38;
            Vector2[] zig = [new(x, 30), new(x + side * 8, 44), new(x - side * 4, 58), new(x + side * 8, 72), new(x - side * 4, 86), new(x, 98)];
            p.Polyline(zig, 6 + 2 * Painter.Outline, Painter.Ink);
            p.Polyline(zig, 6, Gold);
        }
    }
}
