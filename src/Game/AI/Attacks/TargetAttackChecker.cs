using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// The attackable targets around its owner: a sphere trigger catches them, a slightly larger removal radius
/// lets them go. It also sizes the drawn attack radius and the attack cone on the ground.
/// </summary>
public abstract class TargetAttackChecker : Component
{
    [SerializeField] private SphereCollider? _collider = null;
    [SerializeField] private GameObject? _radiusView = null;
    [SerializeField] private ConeVision? _coneVision = null;
    [SerializeField] private GameObject? _coneVisionDummy = null;
    [SerializeField] private float _coneAngle = 0f;
    [SerializeField] private float _radius = 0f;
    private TargetAttackCheckerLogic? _logic;

    private TargetAttackCheckerLogic Logic => _logic ??= new TargetAttackCheckerLogic(Transform, _radius, RemoveRadius);

    public List<ITargetInfo> Targets => Logic.Targets;

    /// <summary>A target beyond this leaves the list.</summary>
    public float RemoveRadius => _radius * (Facade.Settings.PlayerConfig?.RemoveAttackUnitsRadiusMultiplier ?? 1.15f);

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            OnRadiusChanged();
        }
    }

    /// <summary>Full opening angle of the attack cone, in degrees.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set
        {
            if (_coneAngle == value) return;
            _coneAngle = value;
            if (_coneVision.IsAlive()) _coneVision.FieldOfView = value;
        }
    }

    public bool HasAnyTarget
    {
        get
        {
            foreach (var target in Logic.Targets)
                if (target.CanBeAttacked()) return true;
            return false;
        }
    }

    public void DoUpdate(float delta) => Logic.DoUpdate(delta);

    public void TryAddTarget(ITargetInfo? target) => Logic.TryAddTarget(target);

    public bool HasTarget(ITargetInfo target) => Logic.Targets.Contains(target);

    /// <summary>A new list of the attackable listed targets inside the attack cone, in list order.</summary>
    public List<ITargetInfo> GetTargetsInCone()
    {
        var results = new List<ITargetInfo>();
        GetTargetsInCone(results);
        return results;
    }

    /// <summary>The same into a list the caller keeps, so a strike does not allocate.</summary>
    public void GetTargetsInCone(List<ITargetInfo> results)
    {
        results.Clear();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        foreach (var target in Logic.Targets)
            if (target.CanBeAttacked() && ConeHelper.IsPointInsideCone(target.GetPosition(), origin, forward, _coneAngle, float.PositiveInfinity))
                results.Add(target);
    }

    /// <summary>Writes the radius into the list, the radius view, the trigger and the cone view.</summary>
    public void OnRadiusChanged()
    {
        Logic.Radius = _radius;
        Logic.RemoveRadius = RemoveRadius;
        if (_radiusView.IsAlive()) _radiusView.Transform.LocalScale = new System.Numerics.Vector3(_radius);
        if (_collider.IsAlive()) _collider.Radius = _radius;
        if (_coneVision.IsAlive()) _coneVision.VisionDistance = _radius;
    }

    public void SetActiveAttackRadius(bool isActive) => Helper.SafeSetActive(_radiusView, isActive);

    public void SetActiveAttackConeDummy(bool isActive) => Helper.SafeSetActive(_coneVisionDummy, isActive);

    public void SetActiveAttackCone(bool isActive)
    {
        if (_coneVision.IsAlive()) Helper.SafeSetActive(_coneVision.GameObject, isActive);
    }

    protected override void OnDestroy() => _logic?.Clear();
}
