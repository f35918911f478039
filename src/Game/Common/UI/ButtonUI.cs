/*
 * Wraps an engine button with feedback and a lock. Init stores the owner's callback and subscribes
 * OnButtonClick, which plays the feedback and then runs the callback. The lock is checked on each
 * click and also picks which of the two lock views is active.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Audio;
using Lodestar.Game.Haptic;

namespace Lodestar.Game.Common.UI;

/// <summary>The game's button: click sound, click vibration, a pulse, and a lock that swallows clicks.</summary>
public class ButtonUI : Component
{
    [SerializeField] protected Button? _button = null;
    [SerializeField] protected SoundDataType _clickSoundDataType = new();
    [SerializeField] protected ScaleUpObject? _scaleUpObject = null;
    [SerializeField] protected GameObject? _unlockView = null;
    [SerializeField] protected GameObject? _lockView = null;
    [SerializeField] protected bool _isLock = false;
    private Action? _onClick;
    private AudioService? _audioService;
    private VibrationsService? _vibrationsService;

    public Button? Button => _button;

    public bool IsLock => _isLock;

    /// <summary>Each call adds one more listener, so owners call it once per button.</summary>
    public virtual void Init(Action? onClick)
    {
        _onClick = onClick;
        if (_button.IsAlive()) _button.Clicked += OnButtonClick;
        UpdateLockViews();
    }

    /// <summary>
    /// Separate from SetInteractable: a locked button still receives clicks from the engine, and
    /// OnButtonClick drops them.
    /// </summary>
    public void SetLock(bool isLock)
    {
        _isLock = isLock;
        UpdateLockViews();
    }

    public void SetInteractable(bool interactable)
    {
        if (_button.IsAlive()) _button.Interactable = interactable;
    }

    /// <summary>The button's pulse without a click.</summary>
    public void Punch()
    {
        if (_scaleUpObject.IsAlive()) _scaleUpObject.ScaleUpAndDown();
    }

    public virtual void OnButtonClick()
    {
        // Returns before the pulse, sound and vibration, so a locked click gives no feedback at
        // all from here.
        if (_isLock) return;
        if (_scaleUpObject.IsAlive()) _scaleUpObject.ScaleUpAndDown();
        (_audioService ??= Services.Get<AudioService>()).AddButtonClickData(_clickSoundDataType);
        (_vibrationsService ??= Services.Get<VibrationsService>()).AddButtonClickVibration();
        // Runs last, once the feedback has been requested; a null callback leaves a button with
        // feedback only.
        _onClick?.Invoke();
    }

    private void UpdateLockViews()
    {
        Helper.SafeSetActive(_unlockView, !_isLock);
        Helper.SafeSetActive(_lockView, _isLock);
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this also holds when Init was
        // not called.
        if (_button != null) _button.Clicked -= OnButtonClick;
    }
}
