namespace Lodestar.Engine.UI;

/// <summary>How a canvas turns its reference resolution into the window's.</summary>
public enum CanvasScaleMode
{
    /// <summary>The smaller of the width and height scales: the whole reference area is always visible.</summary>
    Fit,
    /// <summary>A blend of the width scale (0) and the height scale (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    Blend,
}
