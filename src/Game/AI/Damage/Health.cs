namespace Lodestar.Game.AI;

/// <summary>Hit points of a unit, the hero or a deposit. Only the combat queues change them in play.</summary>
public sealed class Health
{
    private float _maxHp;
    private float _currentHp;
    private bool _isDie;

    /// <summary>Set by the damage service on every applied hit; the owner reads and clears it.</summary>
    public bool WasDamage;

    /// <summary>The hit points or the maximum changed.</summary>
    public event Action? Updated;

    /// <summary>Raised when the death service marks the health dead.</summary>
    public event Action? OnDie;

    public float MaxHp => _maxHp;
    public float CurrentHp => _currentHp;
    public bool IsDied => _isDie;
    public bool IsFullHp => _maxHp == _currentHp;

    /// <summary>Fills the health; the dead flag stays as it is.</summary>
    public void Init(int maxHp)
    {
        _maxHp = maxHp;
        _currentHp = maxHp;
    }

    /// <summary>Stored as given: the queues clamp, this does not.</summary>
    public void SetValue(float newValue)
    {
        if (_isDie || _currentHp == newValue) return;
        _currentHp = newValue;
        Updated?.Invoke();
    }

    public void SetMaxHp(float newMaxHp)
    {
        if (_maxHp == newMaxHp) return;
        _maxHp = newMaxHp;
        _currentHp = MathF.Min(_currentHp, newMaxHp);
        Updated?.Invoke();
    }

    public void Respawn()
    {
        _isDie = false;
        if (_currentHp == _maxHp) return;
        _currentHp = _maxHp;
        Updated?.Invoke();
    }

    /// <summary>Does not look at the flag: the death service lets each health die once.</summary>
    public void Die()
    {
        _isDie = true;
        OnDie?.Invoke();
    }
}
