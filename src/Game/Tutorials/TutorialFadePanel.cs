/*
 * Runs a timed fade on a canvas group. StartFade resets the clock and Update raises the alpha
 * until the time is up, while EndFade hides the panel at once without fading out.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Tutorials;

/// <summary>A full-screen panel that fades in and takes every press while the upgrade-window step waits.</summary>
public sealed class TutorialFadePanel : Component
{
    [SerializeField] private CanvasGroup? _canvasGroup = null;
    [SerializeField] private float _timeFade = 0.5f;

    private float _currentTime;
    private bool _isAnimation;

    public bool IsAnimation => _isAnimation;
    public float Alpha => _canvasGroup?.Alpha ?? 0f;

    protected override void Awake()
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = 0f;
    }

    public void StartFade()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
            // Presses are blocked from the first moment, while the panel is still invisible.
            _canvasGroup.BlocksRaycasts = true;
        }
        _isAnimation = true;
        _currentTime = 0f;
    }

    public void EndFade()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.BlocksRaycasts = false;
        }
        // Stops Update from raising the alpha again after an early end.
        _isAnimation = false;
    }

    protected override void Update()
    {
        if (!_isAnimation) return;
        _currentTime += GameObject.World.Time.DeltaTime;
        // A fade time of 0 shows the panel at once.
        var ratio = _timeFade > 0f ? _currentTime / _timeFade : float.PositiveInfinity;
        // With a fade time of 0.5, 0.25 s gives an alpha of 0.5; the cap holds it at 1 on the last
        // frame.
        if (_canvasGroup != null) _canvasGroup.Alpha = MathF.Min(1f, ratio);
        if (ratio > 1f) _isAnimation = false;
    }
}
