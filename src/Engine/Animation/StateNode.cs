/*
 * Holds a state's data beside values worked out once at construction: name and tag hashes and
 * blend positions. Parameter indices come from the caller, and the transition list starts empty
 * for the builder to fill.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>A state resolved to parameter indices, with its compiled transitions.</summary>
internal sealed class StateNode
{
    public StateNode(AnimatorStateData data, int speedParameter, int blendX, int blendY)
    {
        Data = data;
        Hash = Animator.StringToHash(data.Name);
        TagHash = Animator.StringToHash(data.Tag);
        SpeedParameter = speedParameter;
        BlendX = blendX;
        BlendY = blendY;
        var motions = data.BlendTree?.Motions;
        // Item i belongs to motion i; a state without a blend tree gets an empty array.
        Positions = motions == null ? Array.Empty<Vector2>() : motions.Select(m => m.Position).ToArray();
    }

    public AnimatorStateData Data { get; }
    public int Hash { get; }
    public int TagHash { get; }
    public int SpeedParameter { get; }
    public int BlendX { get; }
    public int BlendY { get; }
    public Vector2[] Positions { get; }
    public List<TransitionNode> Transitions { get; } = new();
}
