using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The ground circle where a bullet will land.</summary>
public sealed class BulletIndicator : Component
{
    public float Radius { get; private set; }

    public void UpdateView(float radius) => Radius = radius;
}
