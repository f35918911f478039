using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Weapons;

/// <summary>The set-up of one weapon holder, fixed when it is made.</summary>
public sealed class PlayerWeaponsHolderLogicData
{
    public PlayerWeaponsHolderLogicData(string saveWeaponId, string attackClipName, string idleAttackClipName, List<WeaponInfo> weapons,
        PlayerWeaponAttack weaponAttackLogic, Func<Transform?> getWeaponDummyFunc, Action<string>? onSwapWeapons)
    {
        SaveWeaponId = saveWeaponId;
        AttackClipName = attackClipName;
        IdleAttackClipName = idleAttackClipName;
        Weapons = weapons;
        WeaponAttackLogic = weaponAttackLogic;
        GetWeaponDummyFunc = getWeaponDummyFunc;
        OnSwapWeapons = onSwapWeapons;
    }

    /// <summary>The weapon id saved for this holder when the scene started.</summary>
    public string SaveWeaponId { get; }

    /// <summary>The placeholder clips of the hero's animator that this holder's weapon replaces.</summary>
    public string AttackClipName { get; }

    public string IdleAttackClipName { get; }

    /// <summary>The weapons it chooses from, in catalogue order.</summary>
    public List<WeaponInfo> Weapons { get; }

    public PlayerWeaponAttack WeaponAttackLogic { get; }

    /// <summary>The hand point of the skin worn now.</summary>
    public Func<Transform?> GetWeaponDummyFunc { get; }

    /// <summary>Called with the previous weapon's id when one weapon replaces another.</summary>
    public Action<string>? OnSwapWeapons { get; }
}
