/*
 * Grows a target toward a maximum scale and tints it by how far the scale has moved from the
 * default. Init must supply the target and colour receiver first, since StartScale does nothing
 * without a live target. Each tween update recomputes the colour, and completion runs EndScale,
 * which puts both scale and colour back to their defaults.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;

namespace Lodestar.Game.Common;

/// <summary>A scale tween of a target whose progress shifts a colour from the default to the end colour.</summary>
public sealed class ScaleAndColorComponent : Component
{
    [SerializeField] private Color _defaultColor = Color.White;
    [SerializeField] private Color _endColor = Color.White;
    [SerializeField] private float _scaleTime = 1f;
    [SerializeField] private Vector3 _defaultScale = Vector3.One;
    [SerializeField] private Vector3 _maxScale = Vector3.One;
    [SerializeField] private Curve _scaleAnimationCurve = Curve.Linear(0f, 0f, 1f, 1f);
    private Tween? _scaleProgressBar;
    private float _maxScaleDistance;
    private GameObject? _targetGO;
    private Transform? _targetTransform;
    private IUpdateColor? _updateColor;

    public void Init(GameObject targetGO, IUpdateColor updateColor)
    {
        _targetGO = targetGO;
        _targetTransform = targetGO.Transform;
        _updateColor = updateColor;
        // Measured once, so later changes to either scale count only after another Init.
        _maxScaleDistance = (_maxScale - _defaultScale).Length();
    }

    public void StartUpdateScale()
    {
        // Restores the default scale first, so the tween runs its full range; StartScale alone
        // begins from the current scale.
        EndScale();
        StartScale();
    }

    public void StartScale()
    {
        CancelScale();
        if (!_targetTransform.IsAlive()) return;
        _scaleProgressBar = Animate.Scale(_targetTransform, _maxScale, _scaleTime).WithCurve(_scaleAnimationCurve)
            .OnUpdate(UpdateColorByScale).OnComplete(EndScale);
    }

    /// <summary>
    /// Ignores the tween's value and measures the actual scale. From 1 to 2 on all axes, a scale of
    /// 1.5 gives 0.866 / 1.732 = 0.5, halfway between the colours.
    /// </summary>
    public void UpdateColorByScale(float _)
    {
        if (!_targetTransform.IsAlive()) return;
        // Equal scales would divide by zero; the colour then stays at the default.
        var p = _maxScaleDistance > 0f ? Math.Clamp((_targetTransform.LocalScale - _defaultScale).Length() / _maxScaleDistance, 0f, 1f) : 0f;
        _updateColor?.UpdateColor(Color.Lerp(_defaultColor, _endColor, p));
    }

    public void EndScale()
    {
        // Cancelled before the reset, or a running tween would overwrite the restored scale.
        CancelScale();
        _updateColor?.UpdateColor(_defaultColor);
        if (_targetTransform.IsAlive()) _targetTransform.LocalScale = _defaultScale;
    }

    public void CancelScale()
    {
        if (_scaleProgressBar == null) return;
        Animate.Cancel(_scaleProgressBar.Id);
        _scaleProgressBar = null;
    }

    /// <summary>
    /// Stops the tween only; unlike EndScale, it leaves the target's scale and colour as they are.
    /// </summary>
    protected override void OnDestroy() => CancelScale();
}
