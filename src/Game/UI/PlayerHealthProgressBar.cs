using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>
/// Stand-in (hero branch) for the hero's health bar until the HUD's bars land; the lead reconciles.
/// Hangs over a world point of the hero's view, placed in the late phase.
/// </summary>
public sealed class PlayerHealthProgressBar : Component
{
    [SerializeField] private RectTransform? _rect = null;
    [SerializeField] private Image? _fill = null;
    private Transform? _followPoint;

    public float Progress => _fill?.FillAmount ?? 0f;

    public void SetFollowPoint(Transform followPoint) => _followPoint = followPoint;

    public void UpdateView(float current, float max)
    {
        if (_fill != null) _fill.FillAmount = max > 0f ? current / max : 0f;
    }

    protected override void LateUpdate()
    {
        if (_rect != null && _followPoint.IsAlive()) UiProjection.PlaceOverWorldPoint(_rect, _followPoint.Position);
    }
}
