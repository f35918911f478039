using Lodestar.Game.AI;

namespace Lodestar.Game.Tests.AI;

/// <summary>An attacker of a given kind and base damage, for hits and buffs from someone other than the hero or a unit.</summary>
internal sealed class ScriptedAttacker : IAttackerInfo
{
    public ScriptedAttacker(AttackerType type, float baseDamage = 0f)
    {
        AttackerType = type;
        BaseDamage = baseDamage;
    }

    public string AttackerId => AttackerType.ToString();
    public float BaseDamage { get; set; }
    public AttackerType AttackerType { get; }
    public ITargetInfo? MainAttackTarget => null;
    public Action? OnAttack { get; set; }
}
