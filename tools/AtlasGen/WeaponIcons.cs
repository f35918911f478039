/*
 * Draws four icons, one per method, by passing fixed coordinates and colours to the Painter it is
 * given; the methods keep no state and do not call each other.
 */
using static Lodestar.AtlasGen.Palette;

namespace Lodestar.AtlasGen;

/// <summary>The fighting weapons and mining tools that the sword and the pickaxe do not stand for.</summary>
internal static class WeaponIcons
{
    public static void Blaster(Painter p)
    {
        p.BoldRoundRect(24, 46, 70, 30, 8, Blue, BlueShade);
        // Starts at x 88 while the body runs to 24 + 70 = 94, so the two overlap by 6 and leave no
        // gap.
        p.BoldRoundRect(88, 52, 26, 16, 4, Iron, IronShade);
        p.BoldLine(40, 76, 30, 104, 14, Dark);
        p.RoundRect(38, 52, 30, 8, 3, Cyan);
    }

    public static void Scorcher(Painter p)
    {
        p.BoldRoundRect(18, 50, 60, 34, 14, Red, RedShade);
        p.BoldPoly([new(76, 56), new(100, 46), new(100, 88), new(76, 78)], Iron, IronShade);
        p.BoldPoly([new(100, 54), new(122, 44), new(114, 66), new(122, 88), new(100, 80)], Gold, GoldShade);
        p.BoldLine(34, 84, 26, 108, 12, Dark);
    }

    public static void Mortar(Painter p)
    {
        p.BoldRoundRect(20, 72, 70, 26, 8, Green, GreenShade);
        // The corners (48, 76) and (68, 90) fall inside the base, which keeps the tube joined to
        // it.
        p.BoldPoly([new(48, 76), new(92, 24), new(110, 40), new(68, 90)], Iron, IronShade);
        p.BoldCircle(102, 30, 12, Gold, GoldShade);
        p.BoldLine(40, 98, 32, 116, 12, Dark);
    }

    public static void Drill(Painter p)
    {
        p.BoldLine(18, 108, 50, 76, 12, Dark);
        p.BoldRoundRect(40, 50, 40, 36, 8, Gold, GoldShade);
        p.BoldPoly([new(74, 54), new(118, 18), new(82, 82)], Iron, IronShade);
        // Both end points lie inside the triangle just drawn.
        p.Line(84, 58, 108, 32, 4, White);
    }
}
