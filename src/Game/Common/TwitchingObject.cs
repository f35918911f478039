using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;

namespace Lodestar.Game.Common;

/// <summary>Rocks about its local forward axis without end; meant to be driven from scene data, not from code.</summary>
public sealed class TwitchingObject : Component
{
    [SerializeField] private float _angle = 0f;
    [SerializeField] private float _time = 0f;
    private Tween? _tween;
    private Quaternion _startRotation;

    protected override void Awake() => _startRotation = Transform.LocalRotation;

    public void StartTwitch()
    {
        Clear();
        // One loop is the swing out by the angle and back again.
        _tween = Animate.Value(0f, 2f, 2f * _time, Swing, this).LoopForever();
    }

    public void EndTwitch() => Clear();

    public void Clear()
    {
        if (_tween != null) Animate.Cancel(_tween.Id);
        _tween = null;
        Transform.LocalRotation = _startRotation;
    }

    private void Swing(float f)
    {
        var degrees = _angle * (f <= 1f ? f : 2f - f);
        Transform.LocalRotation = _startRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
