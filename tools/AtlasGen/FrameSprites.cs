using static Lodestar.AtlasGen.Palette;

namespace Lodestar.AtlasGen;

/// <summary>
/// Backgrounds meant to be tinted by the image colour and drawn nine-sliced: white lit tones, grey shades,
/// corners well inside the slice border.
/// </summary>
internal static class FrameSprites
{
    public const int PanelSlice = 40;
    public const int BarSlice = 30;

    public static void Panel(Painter p)
    {
        p.RoundRect(2, 2, 124, 124, 30, Painter.Ink);
        p.RoundRect(8, 8, 112, 112, 24, WhiteShade);
        p.RoundRect(8, 8, 112, 100, 24, White);
    }

    public static void Button(Painter p)
    {
        p.RoundRect(2, 2, 124, 124, 32, Painter.Ink);
        p.RoundRect(8, 8, 112, 112, 26, WhiteShade);
        p.RoundRect(8, 8, 112, 96, 26, White);
        p.RoundRect(20, 14, 88, 14, 7, new Raylib_cs.Color(255, 255, 255, 255));
    }

    /// <summary>The bar's dark track, 128 by 64.</summary>
    public static void BarBackground(Painter p)
    {
        p.RoundRect(0, 0, 128, 64, 30, Painter.Ink);
        p.RoundRect(6, 6, 116, 52, 24, Dark);
        p.RoundRect(6, 30, 116, 28, 14, Painter.Ink with { A = 255 });
    }

    /// <summary>The bar's fill, 128 by 64, white to take the bar's colour.</summary>
    public static void BarFill(Painter p)
    {
        p.RoundRect(6, 6, 116, 52, 24, WhiteShade);
        p.RoundRect(6, 6, 116, 36, 18, White);
    }

    /// <summary>A plain white disc, 256 wide: stick knobs, dots, radial fills.</summary>
    public static void Circle(Painter p) => p.Circle(128, 128, 126, White);

    /// <summary>The stick's base ring, 256 wide, see-through in the middle.</summary>
    public static void StickBase(Painter p)
    {
        p.Circle(128, 128, 126, Painter.Ink with { A = 160 });
        p.Circle(128, 128, 116, White with { A = 200 });
        p.Circle(128, 128, 104, Painter.Ink with { A = 90 });
    }
}
