using Lodestar.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib.Canvas;

/// <summary>Measures with the fonts the canvas renderer draws with, so layout and drawing agree.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly FontHandle _regular;
    private readonly FontHandle _bold;

    public RaylibFontMetrics(FontHandle regular, FontHandle bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Glyph spacing passed to Raylib in font sizes; the default font needs a little.</summary>
    public float Spacing(FontHandle font, float fontSize) => font.IsDefault ? fontSize * 0.1f : 0f;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        var font = bold ? _bold : _regular;
        return RL.MeasureTextEx(font.Font, text, fontSize, Spacing(font, fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
