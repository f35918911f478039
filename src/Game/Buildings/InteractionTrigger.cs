/*
 * Joins a zone in the scene to the logic that times the hold. Init builds a new logic, registers
 * it with the checker and points the view at it; when a hold completes, the logic calls
 * OnActivated, which plays the optional animation and then runs the owner's action. ReleaseLogic
 * undoes this, both before another Init and on destruction.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>
/// A zone that fires its owner's action after the hero has held still in it, for a fixed time or a paying
/// ramp's delay. Initialising it again replaces its earlier logic in the zone, so one hold never fires twice.
/// </summary>
public sealed class InteractionTrigger : Component
{
    [SerializeField] private bool _useFixedIntaractionTime = true;
    [SerializeField] private float _intaractionTime = 3f;
    [SerializeField] private SpendResourceSpeedDataType? _spendSpeedDataType = null;
    [SerializeField] private BuildingInteractChecker? _checker = null;
    [SerializeField] private InteractionTriggerView? _view = null;
    [SerializeField] private bool _playCompleteAnimation = false;
    [SerializeField] private string _animationTrigger = "";
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private string _playerInteractAnimationBoolParameterName = "";
    private InteractionTriggerActivationLogic? _activationLogic;
    private Action? _onActivate;
    private Action? _onActivated;

    public InteractionTriggerView? View => _view.IsAlive() ? _view : null;
    public InteractionTriggerActivationLogic? ActivationLogic => _activationLogic;
    public SpendResourceSpeedLogic? SpendResourceSpeedLogic => _activationLogic?.SpendResourceSpeedLogic;

    public void Init(Func<bool>? canActivateFunc, Action? onActivate, bool isOneTime)
    {
        // The old logic must leave the checker first, or both would count the same hold.
        ReleaseLogic();
        _onActivate = onActivate;
        _onActivated ??= OnActivated;
        var logic = new InteractionTriggerActivationLogic(Services.TryGet(out Player.PlayerInputService input) ? input : null);
        _activationLogic = logic;
        // The view gets its progress source before logic.Init, because that call already refreshes
        // the bar and would otherwise draw the previous logic's progress or nothing.
        View?.Init(logic);
        var checker = _checker.IsAlive() ? _checker : null;
        if (_useFixedIntaractionTime)
            logic.Init(_intaractionTime, isOneTime, checker, canActivateFunc, _onActivated, View, _playerInteractAnimationBoolParameterName);
        else
            // A ramp-timed hold repeats whatever the caller asks.
            logic.Init(Services.Get<SpendResourceSpeedService>().CreateLogic(_spendSpeedDataType), checker, canActivateFunc, _onActivated, View,
                _playerInteractAnimationBoolParameterName);
    }

    protected override void OnDestroy() => ReleaseLogic();

    private void OnActivated()
    {
        if (_playCompleteAnimation && _animator.IsAlive()) _animator.SetTrigger(_animationTrigger);
        _onActivate?.Invoke();
    }

    /// <summary>
    /// Does nothing when no logic is set, so it can be called twice.
    /// </summary>
    private void ReleaseLogic()
    {
        var logic = _activationLogic;
        if (logic == null) return;
        _activationLogic = null;
        var hero = Services.TryGet<Player.PlayerService>(out var players) ? players.Player : null;
        // Detaching ends the ramp's speed change and the hero's interact animation, so it comes
        // before the ramp is removed from its service.
        logic.Detach(hero);
        if (logic.SpendResourceSpeedLogic is { } ramp && Services.TryGet<SpendResourceSpeedService>(out var spend)) spend.Remove(ramp);
    }
}
