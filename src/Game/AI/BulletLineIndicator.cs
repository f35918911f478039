/*
 * Holds a width and a transform to follow, both set together by Init; until then they are 0 and
 * null.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The line a bullet will fly along.</summary>
public sealed class BulletLineIndicator : Component
{
    public float Width { get; private set; }
    public Transform? FollowTarget { get; private set; }

    public void Init(float width, Transform followTarget)
    {
        Width = width;
        FollowTarget = followTarget;
    }
}
