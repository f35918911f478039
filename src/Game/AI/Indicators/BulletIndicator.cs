using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The ground circle where an arc projectile will come down; the template is a circle of radius 1.</summary>
public sealed class BulletIndicator : Component
{
    public void UpdateView(float scale)
    {
        var local = Transform.LocalScale;
        Transform.LocalScale = new System.Numerics.Vector3(scale, local.Y, scale);
    }
}
