namespace Lodestar.Engine.UI;

/// <summary>Measures text for layout. Headless worlds use <see cref="ApproximateFontMetrics"/>; a window host installs its real font's.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of the text at a font size, in the same units as the size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
