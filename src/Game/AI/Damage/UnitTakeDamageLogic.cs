using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's answer to the hero's hit: its model swells and reddens and settles back, and a pushing hit throws
/// its agent away from the blow for the same short time. A hit during a running pulse is not answered.
/// </summary>
public sealed class UnitTakeDamageLogic
{
    private float _currentTime;
    private readonly Transform _scaleTarget;
    private readonly Health _health;
    private readonly MoveAgent _moveAgent;
    private readonly IUpdateColor _colorRendererHolder;
    private readonly bool _ignoreRepulsion;
    private bool _withRepulsion;
    private readonly Vector3 _defaultScale = Vector3.One;
    private readonly Color _defaultColor = Color.White;

    public UnitTakeDamageLogic(Transform scaleTarget, Health health, MoveAgent moveAgent, IUpdateColor colorRendererHolder, bool ignoreRepulsion)
    {
        _scaleTarget = scaleTarget;
        _health = health;
        _moveAgent = moveAgent;
        _colorRendererHolder = colorRendererHolder;
        _ignoreRepulsion = ignoreRepulsion;
    }

    public bool IsPlay { get; set; }

    /// <summary>Whether the running pulse pushes the unit.</summary>
    public bool WithRepulsion => _withRepulsion;

    public void TryPlay(Vector3 from, bool withRepulsion, float force)
    {
        if (IsPlay || _health.IsDied) return;
        _withRepulsion = withRepulsion;
        var away = _moveAgent.GetPosition() - from;
        var direction = new Vector3(away.X, 0f, away.Z);
        if (direction.LengthSquared() < 1e-10f)
        {
            // A blow from the unit's own spot: any way out will do.
            var random = Rng.InsideUnitCircle;
            direction = new Vector3(random.X, 0f, random.Y);
        }
        direction = direction.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(direction);
        Play(direction, force);
    }

    public void Play(Vector3 direction, float force)
    {
        IsPlay = true;
        _currentTime = 0f;
        if (!Pushes) return;
        _moveAgent.IsLocked = true;
        var agent = _moveAgent.Agent;
        agent.ResetPath();
        agent.UpdateRotation = false;
        agent.Velocity = direction * force / Facade.Settings.UnitTakeDamageAnimationTime;
    }

    public void DoUpdate(float deltaTime)
    {
        if (!IsPlay) return;
        _currentTime += deltaTime;
        var t = _currentTime / Facade.Settings.UnitTakeDamageAnimationTime;
        if (t >= 1f)
        {
            End();
            return;
        }
        var k = PulseWeight(t);
        var settings = Facade.Settings;
        _scaleTarget.LocalScale = _defaultScale + (settings.UnitTakeDamageToScale - _defaultScale) * k;
        _colorRendererHolder.UpdateColor(Color.Lerp(_defaultColor, settings.UnitTakeDamageToColor, k));
    }

    public void End()
    {
        IsPlay = false;
        if (Pushes)
        {
            _moveAgent.IsLocked = false;
            var agent = _moveAgent.Agent;
            agent.UpdateRotation = true;
            agent.Velocity = Vector3.Zero;
            _moveAgent.MoveToTargetPosition();
        }
        _colorRendererHolder.UpdateColor(_defaultColor);
        _scaleTarget.LocalScale = _defaultScale;
    }

    /// <summary>Share of the way to the peak at a point of the pulse (0..1 of its length): up in the first half, back down in the second.</summary>
    public static float PulseWeight(float t) => t < 0.5f ? Math.Clamp(2f * t, 0f, 1f) : Math.Clamp(1f - (t - 0.5f) * 2f, 0f, 1f);

    private bool Pushes => _withRepulsion && !_ignoreRepulsion;
}
