namespace Lodestar.Engine.UI;

/// <summary>Where content sits inside a rectangle: text in its box, children in a layout group.</summary>
public enum UiAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public static class UiAlignExtensions
{
    /// <summary>0, 0.5 or 1 across.</summary>
    public static float Horizontal(this UiAlign a) => (int)a % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 down.</summary>
    public static float Vertical(this UiAlign a) => (int)a / 3 * 0.5f;
}
