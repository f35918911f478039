using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Marks the collider attacks look for; it leads from that collider to its unit.</summary>
public sealed class UnitAttackBeacon : Component
{
    private Collider? _collider;

    public UnitInfo? UnitInfo { get; set; }

    public Collider? Collider => _collider.IsAlive() ? _collider : _collider = GetComponent<Collider>();

    public void Init(UnitInfo unitInfo) => UnitInfo = unitInfo;

    public Vector3 GetClosestPoint(Vector3 from) => Collider is { } collider && collider.Enabled ? collider.ClosestPoint(from) : Transform.Position;
}
