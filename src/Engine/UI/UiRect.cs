/*
 * Immutable rectangle that layout, clipping and hit testing share, its far edges derived from
 * origin and size.
 */
using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>A rectangle on a canvas: origin top-left, y down, in canvas units (or pixels where said).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// Edges count as inside, so a point on a shared border is in both neighbours.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public UiRect Intersect(UiRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var r = MathF.Min(Right, other.Right);
        var b = MathF.Min(Bottom, other.Bottom);
        // Spans 0 to 10 and 20 to 30 give X 20 and width 0, never a negative size.
        return new UiRect(x, y, MathF.Max(0f, r - x), MathF.Max(0f, b - y));
    }

    public UiRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
