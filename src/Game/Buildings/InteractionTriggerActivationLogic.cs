using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Counts how long the hero holds still in a zone, unhurt, not attacking and with input, while the owner's
/// test allows it, and fires the owner's action when the hold time is reached. A repeating logic starts the
/// next hold at once; a one-time logic fires once and then ignores the hero.
/// </summary>
public sealed class InteractionTriggerActivationLogic : IBuildingInteract, IGetProgress
{
    private readonly WaitTimeLogic _activateTimer = new();
    private bool _isOneTime;
    private float _activateTime;
    private SpendResourceSpeedLogic? _spendResourceSpeedLogic;
    private BuildingInteractChecker? _checker;
    private Func<bool>? _canActivate;
    private Action? _onActivate;
    private InteractionTriggerView? _view;
    private string _playerInteractAnimationParameterName = "";
    private bool _wasCompleteInteract;
    private readonly PlayerInputService? _playerInputService;

    public bool IsBuildingInteracting { get; set; }
    public bool IsOneTime => _isOneTime;
    public bool WasCompleteInteract => _wasCompleteInteract;
    public SpendResourceSpeedLogic? SpendResourceSpeedLogic => _spendResourceSpeedLogic;

    /// <param name="playerInputService">The hero's input locks; without them a hold is never held up by a lock.</param>
    public InteractionTriggerActivationLogic(PlayerInputService? playerInputService = null) => _playerInputService = playerInputService;

    public void Init(float activateTime, bool isOneTime, BuildingInteractChecker? checker, Func<bool>? canActivate, Action? onActivate,
        InteractionTriggerView? view, string playerInteractAnimationParameterName)
    {
        _activateTime = activateTime;
        _isOneTime = isOneTime;
        Init(checker, canActivate, onActivate, view, playerInteractAnimationParameterName);
    }

    public void Init(SpendResourceSpeedLogic spendResourceSpeedLogic, BuildingInteractChecker? checker, Func<bool>? canActivate,
        Action? onActivate, InteractionTriggerView? view, string playerInteractAnimationParameterName)
    {
        _spendResourceSpeedLogic = spendResourceSpeedLogic;
        Init(checker, canActivate, onActivate, view, playerInteractAnimationParameterName);
    }

    public void Init(BuildingInteractChecker? checker, Func<bool>? canActivate, Action? onActivate, InteractionTriggerView? view,
        string playerInteractAnimationParameterName)
    {
        _checker = checker;
        _canActivate = canActivate;
        _onActivate = onActivate;
        _view = view;
        _playerInteractAnimationParameterName = playerInteractAnimationParameterName ?? "";
        checker?.Add(this);
        _view?.UpdateProgress();
    }

    /// <summary>1 once a one-time logic has fired; otherwise the share of the hold done.</summary>
    public float GetProgress() => _isOneTime && _wasCompleteInteract ? 1f : _activateTimer.GetProgress();

    public bool CanClearStartByCanActivate() => _canActivate != null && !_canActivate();

    public void StartInteract(BuildingInteractBeacon beacon)
    {
        if (IsSpent) return;
        ResetProgress(beacon.Player);
        _view?.UpdateProgress();
    }

    public void UpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
        if (IsSpent) return;
        TryUpdateStartActivate(delta, beacon.Player);
        _view?.UpdateProgress();
    }

    public void EndInteract(BuildingInteractBeacon beacon)
    {
        if (IsSpent) return;
        ResetProgress(beacon.Player);
        _view?.UpdateProgress();
    }

    /// <summary>Leaves the zone for good: the hold stops and the logic no longer reacts.</summary>
    public void Detach(Player.Player? player)
    {
        ResetProgress(player);
        _checker?.Remove(this);
        _checker = null;
    }

    private bool IsSpent => _isOneTime && _wasCompleteInteract;

    private void TryUpdateStartActivate(float deltaTime, Player.Player? player)
    {
        if (!player.IsAlive() || !CanHold(player))
        {
            ResetProgress(player);
            return;
        }
        if (_activateTimer.IsWait)
        {
            _activateTimer.TryUpdateWait(deltaTime, null);
            // The countdown clears itself when it ends; a cleared timer that was counting has reached the hold time.
            if (!_activateTimer.IsWait) Activate(player);
            return;
        }
        RestartActivateTimer();
        if (_playerInteractAnimationParameterName.Length > 0) player.InteractLogic.AddInteract(_playerInteractAnimationParameterName);
    }

    private bool CanHold(Player.Player player)
    {
        return !player.Health.WasDamage
               && !player.PlayerMove.IsMoving
               && !player.PlayerAttack.IsAttacking
               && (_playerInputService?.HasPlayerInput ?? true)
               && (_canActivate == null || _canActivate());
    }

    private void RestartActivateTimer()
    {
        var time = _spendResourceSpeedLogic?.CurrentDelaySpendResources ?? _activateTime;
        _activateTimer.Clear();
        _activateTimer.SetMaxWaitTime(time);
        _activateTimer.Start();
    }

    private void Activate(Player.Player player)
    {
        _wasCompleteInteract = true;
        StopAnimation(player);
        _onActivate?.Invoke();
    }

    private void ResetProgress(Player.Player? player)
    {
        _spendResourceSpeedLogic?.EndChangeSpeed();
        _activateTimer.Clear();
        StopAnimation(player);
    }

    private void StopAnimation(Player.Player? player)
    {
        if (player.IsAlive() && player.Info != null && _playerInteractAnimationParameterName.Length > 0)
            player.InteractLogic.RemoveInteract(_playerInteractAnimationParameterName);
    }
}
