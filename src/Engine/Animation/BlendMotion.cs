using System.Numerics;

namespace Lodestar.Engine;

/// <summary>One clip of a blend tree at its place on the parameter plane.</summary>
public sealed class BlendMotion
{
    public AnimationClip? Clip;
    public Vector2 Position;
}
