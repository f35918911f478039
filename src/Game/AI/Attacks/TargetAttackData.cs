using Lodestar.Engine;
using Lodestar.Game.Player;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.AI;

/// <summary>What one attack of the hero shares between its checker, its timing logic, its handlers and its weapon.</summary>
public sealed class TargetAttackData
{
    public const string AttackSpeedMultiplierAnimationParametrName = "AttackSpeedMultiplier";
    public const string IsAttackAnimationParametrName = "IsAttacking";

    public static readonly int AttackSpeedMultiplierHash = Animator.StringToHash(AttackSpeedMultiplierAnimationParametrName);
    public static readonly int IsAttackHash = Animator.StringToHash(IsAttackAnimationParametrName);

    public TargetAttackData(Transform attacker, IAttackerInfo attackerInfo, IAnimatorHolder animatorHolder, PlayerMove playerMove,
        TargetAttackChecker? checker, IKControlHolder ikControlHolder, CombatContext combat)
    {
        Combat = combat;
        Attacker = attacker;
        AttackerInfo = attackerInfo;
        AnimatorHolder = animatorHolder;
        PlayerMove = playerMove;
        Checker = checker;
        IKControlHolder = ikControlHolder;
    }

    public Transform Attacker { get; }
    public IAttackerInfo AttackerInfo { get; }
    public IAnimatorHolder AnimatorHolder { get; }
    public PlayerMove PlayerMove { get; }

    /// <summary>None on a hero made without one: that attack then never finds a target.</summary>
    public TargetAttackChecker? Checker { get; }

    public IKControlHolder IKControlHolder { get; }

    /// <summary>The scene's services the strike works through.</summary>
    public CombatContext Combat { get; }

    /// <summary>Strikes per second.</summary>
    public float AttackSpeed = 1f;

    /// <summary>Targets one strike hits: the number of handlers.</summary>
    public int AttacksNumber = 1;

    public int AttacksPerEnemy = 1;

    public Weapon? Weapon;

    public readonly List<PlayerAttackHandler> Handlers = new();

    /// <summary>The first handler's target.</summary>
    public ITargetInfo? MainTarget => Handlers.Count == 0 ? null : Handlers[0].TargetInfo;

    /// <summary>The weapon's attack clip length in seconds; 0 without one.</summary>
    public float GetAttackClipLenght => Weapon?.Info.Config.AttackAnimationClip?.Length ?? 0f;

    /// <summary>The push of a hit: the weapon's force and its repulsion upgrade, or 0 for a weapon that does not push.</summary>
    public float RepulsionForce
    {
        get
        {
            if (Weapon == null || !Weapon.Info.Config.AttackWithRepulsion) return 0f;
            return Weapon.Info.Config.RepulsionForce + Weapon.Info.GetUpgradeValue(WeaponUpgradeType.RepulsionForce);
        }
    }

    public Animator? Animator => AnimatorHolder.GetAnimator();
}
