namespace Lodestar.Game.AI;

/// <summary>
/// One of the hero's weapon attacks. Holds the values the hero's upgrades write; the attack logics that read
/// them come with the weapons.
/// </summary>
public sealed class PlayerWeaponAttack
{
    private float _multishotChance;

    public readonly TargetAttackData Data = new();

    /// <summary>What every hit of this attack deals.</summary>
    public float Damage = 10f;

    /// <summary>One more than the most attacks a multishot fires, as a random range's exclusive end.</summary>
    public int AttacksNumber { get; private set; } = 2;

    public float AttackSpeed
    {
        get => Data.AttackSpeed;
        set => Data.AttackSpeed = value;
    }

    /// <summary>A percent; each whole hundred is one more attack.</summary>
    public float MultishotChance
    {
        get => _multishotChance;
        set
        {
            if (_multishotChance == value) return;
            _multishotChance = value;
            AttacksNumber = (int)(value / 100f) + 2;
        }
    }
}
