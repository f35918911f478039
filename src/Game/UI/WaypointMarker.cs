using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>Points from its owner to a target.</summary>
public sealed class WaypointMarker : Component
{
    public Transform? Owner { get; private set; }
    public Transform? Target { get; private set; }

    public void SetContent(Transform owner, Transform target)
    {
        Owner = owner;
        Target = target;
    }
}
