/*
 * Holds the opaque colours that the icon classes import with using static. The usual pair is a lit
 * tone and a darker one of the same hue, passed as fill and shade to the Painter's Bold methods. A
 * change here shows in the atlas only after the generator has run again.
 */
using Raylib_cs;

namespace Lodestar.AtlasGen;

/// <summary>Fill and shade pairs of the icons.</summary>
internal static class Palette
{
    public static readonly Color Gold = new(255, 206, 64, 255);
    public static readonly Color GoldShade = new(214, 140, 24, 255);
    public static readonly Color Cyan = new(110, 226, 255, 255);
    public static readonly Color CyanShade = new(38, 138, 214, 255);
    public static readonly Color Green = new(120, 222, 92, 255);
    public static readonly Color GreenShade = new(46, 150, 62, 255);
    public static readonly Color Blue = new(92, 150, 255, 255);
    public static readonly Color BlueShade = new(44, 82, 196, 255);
    public static readonly Color Red = new(255, 96, 96, 255);
    public static readonly Color RedShade = new(188, 36, 52, 255);
    public static readonly Color Wood = new(204, 132, 72, 255);
    public static readonly Color WoodShade = new(132, 76, 40, 255);
    public static readonly Color WoodLight = new(240, 196, 130, 255);
    public static readonly Color Stone = new(176, 180, 190, 255);
    public static readonly Color StoneShade = new(108, 112, 126, 255);
    public static readonly Color Purple = new(206, 128, 255, 255);
    public static readonly Color PurpleShade = new(122, 60, 200, 255);
    public static readonly Color Iron = new(196, 214, 228, 255);
    public static readonly Color IronShade = new(104, 126, 150, 255);
    /// <summary>
    /// Full white, so multiplying by a tint yields the tint itself; FrameSprites builds its
    /// tintable shapes on it.
    /// </summary>
    public static readonly Color White = new(255, 255, 255, 255);
    public static readonly Color WhiteShade = new(200, 206, 220, 255);
    public static readonly Color Paper = new(250, 232, 186, 255);
    public static readonly Color PaperShade = new(214, 176, 112, 255);
    /// <summary>
    /// Has no shade of its own; the food icon pairs it with GreenShade.
    /// </summary>
    public static readonly Color Leaf = new(90, 200, 80, 255);
    /// <summary>
    /// Has no shade partner either; callers that need one pass Painter.Ink.
    /// </summary>
    public static readonly Color Dark = new(60, 54, 80, 255);
}
