namespace Lodestar.Engine.UI;

/// <summary>Widths from a few classes of glyph, close to a common sans face; enough for layout without a font.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.62f,
        _ => 0.56f,
    };
}
