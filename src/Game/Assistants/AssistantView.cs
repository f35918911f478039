using Lodestar.Engine;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant's look and the point its bar follows.</summary>
public sealed class AssistantView : Component
{
    [SerializeField] private Transform? _barPoint = null;

    public Transform BarPoint => _barPoint.IsAlive() ? _barPoint : Transform;
}
