/*
 * Runs the visible side of a catch as a small state machine, ticked and read by AttackHandler.
 * Init builds the projectile, the rope and both movers, and must come before an attack.
 * StartAttack enters Start, the end of the outward arc enters Process, EndAttack or ForceEndAttack
 * enters End, and the end of the return arc goes back to Ready. These changes pass through
 * ChangeStage, which picks the mover and what is shown. AttackHandler deals damage only in Process
 * and reports itself free only in Ready, so the stage steers the combat too.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;

namespace Lodestar.Game.AI;

/// <summary>
/// What a catch looks like: the projectile thrown on an arc to the unit, hidden and glued to it while the rope
/// holds it, then flying back on an arc with the caught body shrinking away under it.
/// </summary>
public sealed class AttackHandlerViewLogic
{
    private GameObject? _view;
    private AttackRope? _rope;
    private AttackStage _currentStage = AttackStage.None;
    private IProjectileMoveLogic? _moveLogic;
    private ParabolaProjectileMoveLogic? _parabola;
    private ChaseProjectileMoveLogic? _chase;
    private Transform? _weaponDummy;
    private Transform? _attackTarget;
    private AttackData _attackData = new();
    /// <summary>
    /// The caught body on its way back: EndAttack sets it, and arrival or Destroy clears it.
    /// </summary>
    private UnitView? _unitView;
    private Action? _onStartStageEnd;
    private Action? _onEndStageEnd;

    public AttackStage Stage => _currentStage;
    public bool IsReadyToStart => _currentStage == AttackStage.Ready;
    public bool IsProcess => _currentStage == AttackStage.Process;
    public GameObject? View => _view.IsAlive() ? _view : null;
    public AttackRope? Rope => _rope.IsAlive() ? _rope : null;

    public void Init(Transform weaponDummy, AttackData attackData)
    {
        _weaponDummy = weaponDummy;
        _attackData = attackData;
        // Made once here, so that throws reuse the same two delegates instead of allocating one
        // each time.
        _onStartStageEnd = OnStartStageEnd;
        _onEndStageEnd = OnEndStageEnd;
        var world = weaponDummy.GameObject.World;
        _view = attackData.ProjectilePrefab != null
            ? attackData.ProjectilePrefab.Instantiate(weaponDummy.Position, Quaternion.Identity)
            : new GameObject("CatchProjectile", world);
        _view.Transform.Position = weaponDummy.Position;
        if (attackData.RopePrefab != null) _rope = attackData.RopePrefab.Instantiate<AttackRope>(null);
        else Log.Error("AttackHandlerViewLogic: RopePrefab is null");
        _rope?.Init(weaponDummy, _view.Transform);
        _parabola = new ParabolaProjectileMoveLogic(_view.Transform);
        _chase = new ChaseProjectileMoveLogic(_view.Transform);
        // On a first Init the stage is still None, so this is not dropped as a repeat and it hides
        // both objects.
        ChangeStage(AttackStage.Ready);
    }

    public void StartAttack(Transform attackTarget)
    {
        _attackTarget = attackTarget;
        ChangeStage(AttackStage.Start);
    }

    /// <summary>The body rides back with the projectile and is destroyed when it arrives.</summary>
    public void EndAttack(UnitView? unitView)
    {
        // The body is stored and attached before the stage changes, because the End case reads it
        // to start the shrink.
        _unitView = unitView.IsAlive() ? unitView : null;
        if (_unitView != null && _view.IsAlive()) _unitView.Transform.SetParent(_view.Transform, true);
        ChangeStage(AttackStage.End);
    }

    public void ForceEndAttack() => ChangeStage(AttackStage.End);

    public void ChangeAttackDummy(Transform dummy)
    {
        _weaponDummy = dummy;
        _rope?.SetStartPoint(dummy);
    }

    public void DoUpdate(float delta)
    {
        // Movement goes first, so the rope is drawn to where the projectile is now and not a frame
        // behind.
        _moveLogic?.DoUpdate(delta);
        if (_rope.IsAlive() && _rope.GameObject.ActiveSelf) _rope.DrawParabolicArc();
    }

    public void Destroy()
    {
        _moveLogic = null;
        if (_unitView.IsAlive()) EngineObject.Destroy(_unitView.GameObject);
        if (_rope.IsAlive()) EngineObject.Destroy(_rope.GameObject);
        if (_view.IsAlive()) EngineObject.Destroy(_view);
        _unitView = null;
    }

    public void ChangeStage(AttackStage stage)
    {
        // Asking for the current stage again does nothing, so a second End does not restart the
        // flight home.
        if (stage == _currentStage) return;
        _currentStage = stage;
        switch (stage)
        {
            case AttackStage.Ready:
                _moveLogic = null;
                SetShown(false, false);
                break;
            case AttackStage.Start:
                // The projectile returns to the hand and the rope is redrawn before SetShown, so
                // the shape left by the last catch does not flash up.
                if (_view.IsAlive() && _weaponDummy.IsAlive()) _view.Transform.Position = _weaponDummy.Position;
                _rope?.DrawParabolicArc();
                StartArc(_attackTarget, _attackData.StartAttackTime, _onStartStageEnd);
                SetShown(true, true);
                break;
            case AttackStage.Process:
                _moveLogic = null;
                // If the target is gone no mover is set: the projectile stays where it is until
                // End.
                if (_chase != null && _attackTarget.IsAlive())
                {
                    _chase.Move(_attackTarget);
                    _moveLogic = _chase;
                }
                SetShown(false, true);
                break;
            case AttackStage.End:
                if (_unitView.IsAlive())
                {
                    var body = _unitView.Transform;
                    // Earlier animations are cancelled so that only the shrink drives the scale.
                    // It lasts as long as the return arc: with an EndAttackTime of 0.5 both finish
                    // after half a second.
                    Animate.CancelAll(body);
                    Animate.Scale(body, Vector3.Zero, _attackData.EndAttackTime);
                }
                StartArc(_weaponDummy, _attackData.EndAttackTime, _onEndStageEnd);
                SetShown(true, true);
                break;
        }
    }

    public void OnStartStageEnd() => ChangeStage(AttackStage.Process);

    public void OnEndStageEnd()
    {
        // The body is destroyed and forgotten before Ready lets the next catch begin.
        if (_unitView.IsAlive()) EngineObject.Destroy(_unitView.GameObject);
        _unitView = null;
        ChangeStage(AttackStage.Ready);
    }

    private void StartArc(Transform? target, float time, Action? onEnd)
    {
        _moveLogic = null;
        if (_parabola == null) return;
        // Without a living target the arc ends at the projectile's own position, so the flight
        // still runs its time and its end callback can move the stage on.
        if (target.IsAlive()) _parabola.Move(ParabolaProjectileMoveLogicType.Time, time, _attackData.MaxProjectileHeight, target, null, onEnd);
        else if (_view.IsAlive()) _parabola.Move(ParabolaProjectileMoveLogicType.Time, time, _attackData.MaxProjectileHeight, _view.Transform.Position, onEnd);
        _moveLogic = _parabola;
    }

    private void SetShown(bool projectile, bool rope)
    {
        if (_view.IsAlive()) _view.SetActive(projectile);
        if (_rope.IsAlive()) _rope.GameObject.SetActive(rope);
    }
}
