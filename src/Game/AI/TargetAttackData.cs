namespace Lodestar.Game.AI;

/// <summary>The target record of one weapon attack; only the attack speed is held until weapon attacks exist.</summary>
public sealed class TargetAttackData
{
    /// <summary>Attacks per second.</summary>
    public float AttackSpeed;
}
