/*
 * Keeps a marker at a fixed offset from its owner, turns an arrow toward the target and writes the
 * remaining distance. SetContent must supply both transforms first; it places the marker and snaps
 * the arrow at once. After that DoUpdate does the work of each step: it decides visibility, moves
 * the marker, eases the arrow round and passes distance and heading to UpdateText.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>An arrow beside its owner that turns toward a target, with the remaining distance written beside it.</summary>
public sealed class WaypointMarker : Component
{
    private const float MinDirection = 1e-5f;

    [SerializeField] private Transform? _rotationDummy = null;
    [SerializeField] private float _rotationSpeed = 10f;
    [SerializeField] private Vector3 _offsetFromOwner = new(0f, 1f, 0f);
    [SerializeField] private float _hideDistanceToTarget = 1f;
    [SerializeField] private string _distanceFormat = "{0} M";
    [SerializeField] private float _distanceTextOffset = 1f;
    [SerializeField] private Text? _distanceText = null;
    private Transform? _owner;
    private Transform? _target;
    private bool _canShowBuyCondition;
    /// <summary>
    /// Starts at a value no real distance gives, so the first UpdateText call writes the label.
    /// </summary>
    private int _shownDistance = int.MinValue;

    public Transform? Owner => _owner;
    public Transform? Target => _target;

    public void SetContent(Transform owner, Transform target)
    {
        _owner = owner;
        _target = target;
        Place();
        if (!_rotationDummy.IsAlive()) return;
        var direction = target.Position - Transform.Position;
        _rotationDummy.Rotation = direction.Length() < MinDirection
            ? Quaternion.Identity
            : MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>
    /// Until this is called DoUpdate keeps the marker hidden at any distance; nothing in this class
    /// clears the flag again.
    /// </summary>
    public void EnableCanShowByCondition() => _canShowBuyCondition = true;

    public void DoUpdate(float deltaTime)
    {
        if (!_target.IsAlive() || !_owner.IsAlive()) return;
        var ownerPosition = _owner.Position;
        var targetPosition = _target.Position;
        // Height is ignored: an owner at (0, 0, 0) and a target at (3, 50, 4) are 5 apart.
        var distance = Vector2.Distance(new Vector2(ownerPosition.X, ownerPosition.Z), new Vector2(targetPosition.X, targetPosition.Z));
        Helper.SafeSetActive(GameObject, _canShowBuyCondition && distance > _hideDistanceToTarget);

        Place();
        var flat = MathUtil.Flat(targetPosition - Transform.Position);
        var length = flat.Length();
        // Dividing by a near-zero length would give a useless direction, so a target right at the
        // marker yields zero: the arrow keeps its rotation and the text moves to its local origin.
        var heading = length > MinDirection ? flat / length : Vector3.Zero;
        if (heading != Vector3.Zero && _rotationDummy.IsAlive())
        {
            var look = MathUtil.LookRotation(heading, Vector3.UnitY);
            // The clamp stops a long frame from overshooting: at speed 10, a 0.02 s step turns a
            // fifth of the remaining way, and 0.1 s or more finishes the turn.
            _rotationDummy.Rotation = Quaternion.Slerp(_rotationDummy.Rotation, look, Math.Clamp(_rotationSpeed * deltaTime, 0f, 1f));
        }
        UpdateText(distance, heading);
    }

    private void Place()
    {
        if (_owner == null) return;
        var owner = _owner.Position;
        // X and Z follow the owner, but Y is the offset itself, so the marker stays level when the
        // owner climbs.
        Transform.Position = new Vector3(owner.X + _offsetFromOwner.X, _offsetFromOwner.Y, owner.Z + _offsetFromOwner.Z);
    }

    private void UpdateText(float distance, Vector3 heading)
    {
        if (!_distanceText.IsAlive()) return;
        var multiplier = Facade.Settings?.WaypointMarkerMultiplier ?? 1f;
        // Rounded up, so with a multiplier of 1 a distance of 4.2 shows as 5.
        var shown = (int)MathF.Ceiling(multiplier * distance);
        // Formatting only on a change keeps the steady state free of new strings.
        if (shown != _shownDistance)
        {
            _shownDistance = shown;
            _distanceText.Value = string.Format(_distanceFormat, shown);
        }
        _distanceText.Transform.LocalPosition = heading * _distanceTextOffset;
    }
}
