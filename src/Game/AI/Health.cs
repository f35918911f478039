namespace Lodestar.Game.AI;

/// <summary>Hit points between 0 and the maximum.</summary>
public sealed class Health
{
    public float MaxHp { get; private set; }
    public float Hp { get; private set; }
    public bool IsFull => Hp >= MaxHp;
    public bool IsDead => Hp <= 0f;

    public event Action? Updated;

    public void Init(float maxHp)
    {
        MaxHp = maxHp;
        Hp = maxHp;
    }

    public void SetHp(float hp)
    {
        Hp = Math.Clamp(hp, 0f, MaxHp);
        Updated?.Invoke();
    }
}
