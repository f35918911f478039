using System.Numerics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// 2D drawing for overlays, in window pixels with the origin top-left. Only valid while the host draws a
/// frame.
/// </summary>
public sealed class Draw2D
{
    private const int RoundSegments = 8;

    private readonly Func<FontHandle> _loadFont;
    private FontHandle? _font;

    /// <param name="loadFont">Called on the first text drawn or measured: most runs never show an overlay.</param>
    public Draw2D(Func<FontHandle> loadFont) => _loadFont = loadFont;

    public FontHandle Font => _font ??= _loadFont();

    /// <summary>The font, if anything asked for it yet; whoever made this frees it.</summary>
    public FontHandle? LoadedFont => _font;

    public void FillRect(Rectangle rect, Color color) => Raylib_cs.Raylib.DrawRectangleRec(rect, color.ToRaylib());

    public void OutlineRect(Rectangle rect, float thickness, Color color) =>
        Raylib_cs.Raylib.DrawRectangleLinesEx(rect, thickness, color.ToRaylib());

    /// <summary><paramref name="radius"/> in pixels, clamped to half the shorter side.</summary>
    public void FillRoundedRect(Rectangle rect, float radius, Color color) =>
        Raylib_cs.Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), RoundSegments, color.ToRaylib());

    public void OutlineRoundedRect(Rectangle rect, float radius, float thickness, Color color) =>
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, radius), RoundSegments, thickness, color.ToRaylib());

    public void Texture(TextureHandle texture, Rectangle destination, Color tint) =>
        SubTexture(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, tint);

    /// <summary>Draws the <paramref name="source"/> part of the texture (in texels) stretched over <paramref name="destination"/>.</summary>
    public void SubTexture(TextureHandle texture, Rectangle source, Rectangle destination, Color tint) =>
        Raylib_cs.Raylib.DrawTexturePro(texture.Texture, source, destination, Vector2.Zero, 0f, tint.ToRaylib());

    /// <summary>Text with its top-left corner at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels.</summary>
    public void Text(string text, Vector2 position, float size, Color color) =>
        Raylib_cs.Raylib.DrawTextEx(Font.Font, text, position, size, Spacing(size), color.ToRaylib());

    public Vector2 MeasureText(string text, float size) =>
        Raylib_cs.Raylib.MeasureTextEx(Font.Font, text, size, Spacing(size));

    // Raylib's built-in font is a pixel font that needs a gap between letters; TrueType fonts carry their own.
    private float Spacing(float size) => Font.IsOwned ? 0f : size / 10f;

    private static float Roundness(Rectangle rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }
}
