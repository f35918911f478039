namespace Lodestar.Game.AI;

/// <summary>Hit points of a unit or of the hero.</summary>
public sealed class Health
{
    private float _maxHp;
    private float _currentHp;
    private bool _isDie;

    /// <summary>Set by the damage service on every hit; the owner clears it.</summary>
    public bool WasDamage;

    /// <summary>The hit points or the maximum changed.</summary>
    public event Action? Updated;

    /// <summary>Raised once, when the death service marks the health dead.</summary>
    public event Action? OnDie;

    public float MaxHp => _maxHp;
    public float CurrentHp => _currentHp;
    public bool IsDie => _isDie;
    public bool IsFullHp => _maxHp == _currentHp;

    public void Init(int maxHp)
    {
        _maxHp = maxHp;
        _currentHp = maxHp;
    }

    public void SetValue(float value)
    {
        if (_isDie || _currentHp == value) return;
        _currentHp = value;
        Updated?.Invoke();
    }

    public void SetMaxHp(float value)
    {
        if (_maxHp == value) return;
        _maxHp = value;
        if (_currentHp > _maxHp) _currentHp = _maxHp;
        Updated?.Invoke();
    }

    public void Respawn()
    {
        _isDie = false;
        if (_currentHp == _maxHp) return;
        _currentHp = _maxHp;
        Updated?.Invoke();
    }

    /// <summary>The death service's marking; a health already dead is ignored.</summary>
    public void Die()
    {
        if (_isDie) return;
        _isDie = true;
        OnDie?.Invoke();
    }
}
