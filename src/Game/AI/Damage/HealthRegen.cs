using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Periodic self-healing of a health through the heal service.</summary>
public sealed class HealthRegen
{
    private Health? _health;
    private ICanRegen? _canRegen;
    private Func<float>? _getRegenSpeed;
    private bool _isAtOnceRegen;
    private bool _roundUp;
    private float _delay;
    private float _currentTime;
    private HealService? _healService;
    private readonly HealInfo _healInfo = new();

    public float CurrentTime => _currentTime;

    public void Init(HealService healService, Health health, ICanRegen canRegen, Func<float> getRegenSpeed, bool isAtOnceRegen, bool roundUp, float delay)
    {
        _healService = healService;
        _health = health;
        _canRegen = canRegen;
        _getRegenSpeed = getRegenSpeed;
        _isAtOnceRegen = isAtOnceRegen;
        _roundUp = roundUp;
        _delay = delay;
    }

    public void GameUpdate(float delta)
    {
        // Full health first: most of a crowd is, and it is the cheaper question.
        if (_health == null || _canRegen == null || _health.IsFullHp || !_canRegen.CanRegen()) return;
        _currentTime += delta;
        if (_currentTime < _delay) return;
        if (_delay > 0f) _currentTime = _delay;
        var value = _isAtOnceRegen ? _health.MaxHp : _currentTime * _getRegenSpeed!();
        if (!_isAtOnceRegen && _roundUp) value = MathF.Ceiling(value);
        // One request object, refilled: it is drained later in the same frame, before this ticks again.
        _healInfo.To = _health;
        _healInfo.Value = value;
        var showPoint = _canRegen.GetShowHealPoint();
        _healInfo.ShowHealPosition = showPoint.IsAlive() ? showPoint.Position : null;
        _currentTime = 0f;
        _healService!.AddHealInfo(_healInfo);
    }

    public void ResetCurrentTime() => _currentTime = 0f;
}
