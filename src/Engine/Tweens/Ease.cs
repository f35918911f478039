namespace Lodestar.Engine.Tweens;

/// <summary>Named ease shapes; <see cref="Easing.Apply"/> maps a tween's 0..1 progress through one.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
}
