using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit that falls apart when it dies: the rigid bodies of its look lie still and untouchable while it lives
/// and are blown away from the killing blow at its death.
/// </summary>
public sealed class UnitRagdollDeathLogic
{
    /// <summary>Reach of the death blow around its point.</summary>
    public const float ExplosionRadius = 2f;

    private readonly UnitInfo _unitInfo;
    private readonly UnitPhysics _physics;
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private bool _isCollected;

    public UnitRagdollDeathLogic(UnitInfo unitInfo, UnitPhysics physics)
    {
        _unitInfo = unitInfo;
        _physics = physics;
    }

    public IReadOnlyList<Rigidbody> Rigidbodies
    {
        get
        {
            Collect();
            return _rigidbodies;
        }
    }

    public void Init() => EnablePhysics(false);

    public void EnablePhysics(bool enable)
    {
        Collect();
        foreach (var body in _rigidbodies)
            if (body.IsAlive()) body.IsKinematic = !enable;
        foreach (var collider in _colliders)
            if (collider.IsAlive()) collider.Enabled = enable;
    }

    public void Play(Vector3 from, float repulsionForce)
    {
        _unitInfo.StopByDeath(_physics, true);
        var view = _unitInfo.UnitView;
        if (!view.IsAlive()) return;
        Collect();
        // Bodies have no joints: each piece moves on its own, so none may ride on another's transform.
        foreach (var body in _rigidbodies)
            if (body.IsAlive()) body.Transform.SetParent(view.CachedTransform, worldPositionStays: true);
        EnablePhysics(true);
        var centre = view.AttackPoint.Position;
        var towards = from - centre;
        var direction = towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards);
        var force = Facade.Settings.UnitDeathRepulsionForceMultiplier * repulsionForce;
        foreach (var body in _rigidbodies)
            if (body.IsAlive()) body.AddExplosionForce(force, centre + direction, ExplosionRadius);
    }

    private void Collect()
    {
        if (_isCollected) return;
        _isCollected = true;
        var view = _unitInfo.UnitView;
        if (!view.IsAlive()) return;
        _rigidbodies.AddRange(view.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        _colliders.AddRange(view.GetComponentsInChildren<Collider>(includeInactive: true));
    }
}
