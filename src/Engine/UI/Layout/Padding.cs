namespace Lodestar.Engine.UI;

/// <summary>Space kept clear inside a layout group's edges, in canvas units.</summary>
public sealed class Padding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
