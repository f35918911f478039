/*
 * Slides and recolours a switch in step with its toggle control and reports each flip to a
 * callback. Init has to come first: it records the off position and off colours from the scene,
 * snaps the visuals to the saved value and then subscribes to the control. After that a change of
 * the control reaches OnSwitch, which stores the value, runs the callback and starts the tweens.
 * The snap and the tweens take their targets from the same three getters.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>
/// An on/off switch over a toggle control: a handle slides between its off position and the mirror of it,
/// and the handle and background shift to their on colours. The setting is written before any animation.
/// </summary>
public sealed class SwitchToggle : Component
{
    [SerializeField] private float _animationTime = 0.5f;
    [SerializeField] private Color _handleActiveColor = Color.White;
    [SerializeField] private Color _backgroundActiveColor = Color.White;
    [SerializeField] private Image? _handleImage = null;
    [SerializeField] private Image? _backgroundImage = null;
    private Toggle? _toggle;
    private Color _backgroundDefaultColor;
    private Color _handleDefaultColor;
    private Vector2 _handlePosition;
    private RectTransform? _handleRectTransform;
    private Action<bool>? _onValueChanged;
    private bool _listening;

    public bool On { get; private set; }

    private Toggle? ToggleControl => _toggle ??= GetComponent<Toggle>();

    private RectTransform? HandleRectTransform => _handleRectTransform ??= _handleImage.IsAlive() ? _handleImage.RectTransform : null;

    public void Init(bool startValue, Action<bool>? onValueChanged)
    {
        On = startValue;
        _onValueChanged = onValueChanged;
        // What the scene shows now is recorded as the off look, so these reads must come before
        // ForceOnSwitch moves or tints anything.
        if (HandleRectTransform != null) _handlePosition = HandleRectTransform.AnchoredPosition;
        if (_handleImage.IsAlive()) _handleDefaultColor = _handleImage.Color;
        if (_backgroundImage.IsAlive()) _backgroundDefaultColor = _backgroundImage.Color;
        ForceOnSwitch(On);
        var toggle = ToggleControl;
        if (toggle == null) return;
        // The control starts at the saved state too, so its first click always flips the switch.
        toggle.SetIsOnWithoutNotify(On);
        // A repeated Init replaces the callback but must not add the handler again, since
        // OnDestroy removes it just once.
        if (_listening) return;
        toggle.ValueChanged += OnSwitch;
        _listening = true;
    }

    public void ForceOnSwitch(bool on)
    {
        if (HandleRectTransform != null) HandleRectTransform.AnchoredPosition = GetToHandlePosition(on);
        if (_handleImage.IsAlive()) _handleImage.Color = GetToHandleColor(on);
        if (_backgroundImage.IsAlive()) _backgroundImage.Color = GetToBackgroundColor(on);
    }

    public void OnSwitch(bool on)
    {
        // An unchanged value ends here, without a callback or a restarted tween.
        if (on == On) return;
        On = on;
        _onValueChanged?.Invoke(on);
        var target = GetToHandlePosition(On);
        var opposite = GetToHandlePosition(!On);
        var rect = HandleRectTransform;
        var span = Vector2.Distance(target, opposite);
        // With the ends at x -20 and 20 the span is 40; turned back at x 10 toward -20, 30 are
        // left, so 0.5 s becomes 0.375 s. A recorded position of zero gives a zero span, and the
        // check below then avoids the division.
        var left = rect != null ? Vector2.Distance(rect.AnchoredPosition, target) : span;
        // Flipped back half-way, the handle slides back in half the time.
        var duration = span > 0f ? _animationTime * MathF.Min(1f, left / span) : 0f;
        // Tweens of an earlier flip may still be running and would pull against the new ones.
        if (_handleImage.IsAlive()) Animate.CancelAll(_handleImage.GameObject);
        if (_backgroundImage.IsAlive()) Animate.CancelAll(_backgroundImage.GameObject);
        if (rect != null) Animate.Move(rect, target, duration);
        if (_handleImage.IsAlive()) Animate.Color(_handleImage, GetToHandleColor(On), duration);
        if (_backgroundImage.IsAlive()) Animate.Color(_backgroundImage, GetToBackgroundColor(On), duration);
    }

    /// <summary>
    /// Both axes are negated: an off position of (-20, 4) gives (20, -4) for on.
    /// </summary>
    public Vector2 GetToHandlePosition(bool on) => on ? -_handlePosition : _handlePosition;

    public Color GetToHandleColor(bool on) => on ? _handleActiveColor : _handleDefaultColor;

    public Color GetToBackgroundColor(bool on) => on ? _backgroundActiveColor : _backgroundDefaultColor;

    protected override void OnDestroy()
    {
        if (_toggle != null && _listening) _toggle.ValueChanged -= OnSwitch;
    }
}
