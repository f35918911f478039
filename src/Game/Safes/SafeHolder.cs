/*
 * Runs one stand from a placed safe to its payout; _state is the saved side and _safe the run-time
 * side, null when the stand is free or its safe could not be made. Init comes first and wires the
 * pads, the panel and the show timer. GameUpdate then advances that timer, derives a status from
 * the state and the clock, hands it to model and panel, and switches the pads. The start pad leads
 * to OnStartSafe, which stamps the time, and the end pad to OnEndSafe, which frees the stand and
 * grants the reward.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.Safes;

/// <summary>
/// One safe stand of the base. Its safe is shown a moment after it is placed; the hero starts its timer on the
/// start pad while no other safe counts down, and opens it on the end pad once its time on the wall clock is up.
/// </summary>
public sealed class SafeHolder : Component
{
    [SerializeField] private SafeHolderView? _view = null;
    [SerializeField] private Transform? _safeViewPoint = null;
    [SerializeField] private InteractionTrigger? _startSafeTrigger = null;
    [SerializeField] private InteractionTrigger? _endSafeTrigger = null;
    private readonly WaitTimeLogic _showSafeTimer = new();
    private SafeHolderState _state = null!;
    private Safe? _safe;
    private Func<bool> _hasInProgressSafe = null!;
    private PlayerService? _playerService;
    private EffectService? _effectService;
    private Action? _showSafe;
    /// <summary>
    /// Last status sent to the model, kept so that GameUpdate can notice a change.
    /// </summary>
    private SafeHolderStatus _status;

    public SafeHolderState State => _state;
    public Safe? Safe => _safe;
    public SafeHolderStatus Status => _status;
    public SafeHolderView? View => _view.IsAlive() ? _view : null;
    public Transform SafeViewPoint => _safeViewPoint.IsAlive() ? _safeViewPoint : Transform;
    public InteractionTrigger? StartTrigger => _startSafeTrigger.IsAlive() ? _startSafeTrigger : null;
    public InteractionTrigger? EndTrigger => _endSafeTrigger.IsAlive() ? _endSafeTrigger : null;

    public void Init(SafeHolderState state, Safe? safe, Func<bool> hasInProgressSafe, PlayerService? playerService, EffectService? effectService)
    {
        _state = state;
        _safe = safe;
        _hasInProgressSafe = hasInProgressSafe;
        _playerService = playerService;
        _effectService = effectService;
        // The delegate is kept because GameUpdate passes it every frame, and converting the method
        // each time would allocate.
        _showSafe ??= ShowSafe;
        StartTrigger?.Init(CanActivateStartSafe, OnStartSafe, false);
        EndTrigger?.Init(CanActivateEndSafe, OnEndSafe, false);
        Helper.SafeSetActive(View?.GameObject, false);
        View?.Init(GetStartTime);
        // A stand without a safe keeps its panel hidden and leaves the show timer unstarted.
        if (_safe == null) return;
        View?.SetContent(_safe.Config.OpenTime);
        if (_state.WasShownSafe)
        {
            ShowSafe();
            return;
        }
        Helper.SafeSetActive(_safe.View.GameObject, false);
        _showSafeTimer.Clear();
        _showSafeTimer.SetMaxWaitTime(Facade.Settings.ShowSafeOnHolderTime);
        _showSafeTimer.Start();
    }

    public void ShowSafe()
    {
        if (_safe == null) return;
        Helper.SafeSetActive(View?.GameObject, true);
        Helper.SafeSetActive(_safe.View.GameObject, true);
        // A safe already shown before, as after loading a save, is only switched on; growth and
        // effect belong to the first showing.
        if (_state.WasShownSafe) return;
        // This also opens the way for the start pad, which refuses a safe that has not been shown.
        _state.WasShownSafe = true;
        if (_safe.View.ScaleUpObject is { } scale)
        {
            scale.ForceScaleDown();
            scale.ScaleUp();
        }
        var effect = _safe.View.ShowEffect;
        if (effect.Validate(false))
        {
            effect.SpawnPoint ??= _safe.View.Transform;
            _effectService?.Spawn(effect);
        }
    }

    public void GameUpdate(float delta)
    {
        // The timer runs before the status is read, so a safe revealed in this frame gets its
        // proper status at once.
        _showSafeTimer.TryUpdateWait(delta, _showSafe);
        var status = GetStatus();
        // The animator trigger is set only on a change, while the panel below is updated every
        // frame to keep the countdown moving.
        if (status != _status)
        {
            _status = status;
            if (_safe != null && _safe.View.IsAlive()) _safe.View.TryUpdateAnimator(status);
        }
        View?.UpdateView(status);
        Helper.SafeSetActive(StartTrigger?.GameObject, CanActivateStartSafe());
        Helper.SafeSetActive(EndTrigger?.GameObject, CanActivateEndSafe());
    }

    public bool CanActivateStartSafe() =>
        _state.SafeState is { StartOpenTime: <= 0 } && _state.WasShownSafe && !_hasInProgressSafe();

    public void OnStartSafe()
    {
        // Stores the moment of the start rather than the time left, so the wait needs no per-frame
        // saving.
        if (_state.SafeState != null) _state.SafeState.StartOpenTime = TimeManager.Timestamp;
    }

    public bool CanActivateEndSafe()
    {
        // The limit is inclusive: started at 1000 with an OpenTime of 60, the safe can be opened
        // from 1060 on.
        var safe = _state.SafeState;
        // A safe whose record is gone can never open; its stand waits for the record to come back.
        return safe is { StartOpenTime: > 0 } && _safe != null && TimeManager.Timestamp >= safe.StartOpenTime + _safe.Config.OpenTime;
    }

    public void OnEndSafe()
    {
        if (_safe == null) return;
        var safe = _safe;
        // The stand is emptied before the reward is granted, so a second call during or after the
        // grant finds no safe and pays nothing; the local variable keeps the safe for the steps
        // below.
        _safe = null;
        _state.Clear();
        safe.GiveReward(_playerService?.Player);
        if (safe.View.IsAlive())
        {
            var effect = safe.View.OpenEffect;
            if (effect.Validate(false))
            {
                effect.SpawnPoint ??= safe.View.Transform;
                _effectService?.Spawn(effect);
            }
            // Opening comes after the grant, which takes its spawn point from the model, and
            // schedules the model's removal.
            safe.View.Open();
        }
        Helper.SafeSetActive(View?.GameObject, false);
    }

    public long GetStartTime() => _state.SafeState?.StartOpenTime ?? 0L;

    /// <summary>
    /// Stays true after the time is up, until OnEndSafe clears the state.
    /// </summary>
    public bool IsActiveSafe() => _state.SafeState is { StartOpenTime: > 0 };

    private SafeHolderStatus GetStatus()
    {
        var safe = _state.SafeState;
        if (safe == null) return SafeHolderStatus.None;
        // A safe not yet shown also gets OtherInProgress, since it cannot be started; its panel is
        // still hidden then.
        if (safe.StartOpenTime <= 0) return CanActivateStartSafe() ? SafeHolderStatus.Available : SafeHolderStatus.OtherInProgress;
        return CanActivateEndSafe() ? SafeHolderStatus.Reward : SafeHolderStatus.InProgress;
    }
}
