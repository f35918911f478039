using Lodestar.Engine;

namespace Lodestar.Game.FogOfWar;

/// <summary>Clears the fog around its object; the radius is its sphere collider's, as set on the collider.</summary>
public sealed class FogOfWarCleaner : Component
{
    [SerializeField] private SphereCollider? _radiusCollider = null;
    /// <summary>The opacity left at a squared-distance ratio from 0 (the centre) to 1 (the rim).</summary>
    [SerializeField] private Curve _curve = Curve.Linear(0f, 0f, 1f, 1f);

    public void TryClear(FogOfWar fogOfWar) =>
        fogOfWar.UpdateMesh(Transform.Position, _radiusCollider.IsAlive() ? _radiusCollider!.Radius : 0f, _curve);
}
