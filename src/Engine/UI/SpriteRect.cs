namespace Lodestar.Engine.UI;

/// <summary>Where one sprite sits in the atlas image, in pixels; <see cref="Slice"/> is its nine-slice border (left, top, right, bottom).</summary>
public sealed class SpriteRect
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
    public int[]? Slice;

    public int SliceLeft => Slice is { Length: 4 } s ? s[0] : 0;
    public int SliceTop => Slice is { Length: 4 } s ? s[1] : 0;
    public int SliceRight => Slice is { Length: 4 } s ? s[2] : 0;
    public int SliceBottom => Slice is { Length: 4 } s ? s[3] : 0;
}
