/*
 * Plays a one-shot tip animation on a single tween whose value runs from 0 to 1. Show resets the
 * element through Clear and starts the tween, Step derives position, alpha and scale from the
 * tween's value, and Hide ends it by setting alpha to 0. The component references and the start
 * position are looked up on first use and then kept.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>A tip text that rises, fades and grows once; meant to be driven from scene data, not from code.</summary>
public sealed class ToolTip : Component
{
    [SerializeField] private float _animationTime = 2f;
    [SerializeField] private bool _animateMoveY = false;
    [SerializeField] private float _distance = 220f;
#pragma warning disable CS0414 // kept so scene data may carry it; the rise lasts the whole animation
    [SerializeField] private float _moveTime = 1.5f;
#pragma warning restore CS0414
    [SerializeField] private bool _animateEndFade = false;
    [SerializeField] private float _startEndFadePersent = 0.5f;
    [SerializeField] private bool _animateScale = false;
    [SerializeField] private float _scaleTime = 0.5f;
    private Text? _myText;
    private CanvasGroup? _cg;
    private RectTransform? _rectTransform;
    private Vector2? _startPosition;

    private Text? MyText => _myText ??= GetComponentInChildren<Text>(includeInactive: true);
    private CanvasGroup? Cg => _cg ??= GetComponent<CanvasGroup>();
    private RectTransform? Rect => _rectTransform ??= GetComponent<RectTransform>();
    /// <summary>
    /// Read once and kept; Clear reads it before the first Step can move the element, so repeated
    /// tips do not drift.
    /// </summary>
    private Vector2 StartPosition => _startPosition ??= Rect?.AnchoredPosition ?? Vector2.Zero;

    public void Show(string t)
    {
        if (MyText.IsAlive()) MyText.Value = t;
        Show();
    }

    /// <summary>Runs on real time, so a paused game still shows the whole tip.</summary>
    public void Show()
    {
        Clear();
        Animate.Value(0f, 1f, _animationTime, Step, this).OnUnscaledTime().OnComplete(Hide);
    }

    public void Clear()
    {
        // Running tweens go first, or an earlier tip could overwrite the reset values and hide the
        // new tip when it completes.
        Animate.CancelAll(GameObject);
        SetAlpha(1f);
        if (Rect != null) Rect.AnchoredPosition = StartPosition;
        Transform.LocalScale = _animateScale ? Vector3.Zero : Vector3.One;
    }

    public void Hide() => SetAlpha(0f);

    private void Step(float f)
    {
        // Canvas y points down, so rising is toward negative y.
        if (_animateMoveY && Rect != null) Rect.AnchoredPosition = StartPosition - Vector2.UnitY * (_distance * f);
        // Alpha stays 1 up to the threshold, then falls linearly to 0: with a threshold of 0.5, f
        // = 0.75 gives 1 - 0.25 / 0.5 = 0.5.
        if (_animateEndFade)
            SetAlpha(f < _startEndFadePersent ? 1f : 1f - (f - _startEndFadePersent) / (1f - _startEndFadePersent));
        if (_animateScale)
        {
            // Converts the fraction back to seconds, as _scaleTime is in seconds: 2 s at f = 0.125
            // is 0.25 s, half of a 0.5 s growth.
            var elapsed = _animationTime * f;
            Transform.LocalScale = new Vector3(elapsed > _scaleTime ? 1f : elapsed / _scaleTime);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (Cg.IsAlive()) Cg.Alpha = alpha;
    }
}
