using Lodestar.Engine;
using Lodestar.Engine.Tweens;

namespace Lodestar.Game.Common;

/// <summary>
/// The game's standard pop: scale up on appearing, down on going, or one pulse. Timings come from a named
/// preset of the settings unless the object carries its own. Every call first cancels all tweens on the object.
/// </summary>
public sealed class ScaleUpObject : Component
{
    [SerializeField] private bool _useCustomData = false;
    [SerializeField] private ScaleUpObjectData _customData = new();
    [SerializeField] private ScaleUpObjectDataType _type = new();
    private ScaleUpObjectData? _data;

    /// <summary>Resolved once; later changes of the key or the custom flag do not count.</summary>
    public ScaleUpObjectData Data => _data ??= _useCustomData ? _customData : Facade.Settings.GetScaleUpData(_type) ?? new ScaleUpObjectData();

    public void ScaleUp()
    {
        var data = Data;
        Animate.CancelAll(GameObject);
        Animate.Scale(Transform, data.ToScaleUp, data.TimeScaleUp / 2f).WithCurve(data.AnimationCurve);
    }

    public void ScaleDown(Action? onComplete)
    {
        var data = Data;
        Animate.CancelAll(GameObject);
        var tween = Animate.Scale(Transform, data.FromScaleUp, data.TimeScaleUp / 2f).WithCurve(data.AnimationCurve);
        if (onComplete != null) tween.OnComplete(onComplete);
    }

    public void ScaleUpAndDown()
    {
        ClearScaleUpAndDown();
        var data = Data;
        Animate.Scale(Transform, data.ToScaleUp, data.TimeScaleUp / 2f)
            .OnComplete(() => Animate.Scale(Transform, data.FromScaleUp, data.TimeScaleUp / 2f).WithCurve(data.AnimationCurve));
    }

    public void ClearScaleUpAndDown()
    {
        Animate.CancelAll(GameObject);
        Transform.LocalScale = Data.FromScaleUp;
    }

    public void ForceScaleUp()
    {
        Animate.CancelAll(GameObject);
        Transform.LocalScale = Data.ToScaleUp;
    }

    public void ForceScaleDown()
    {
        Animate.CancelAll(GameObject);
        Transform.LocalScale = Data.FromScaleUp;
    }
}
