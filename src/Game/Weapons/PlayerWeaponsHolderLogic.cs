using Lodestar.Engine;

namespace Lodestar.Game.Weapons;

/// <summary>
/// One of the hero's hands: the weapon in it, handed to the hero's attack with its model. Changes take effect
/// at once; <see cref="CurrentWeaponChanged"/> holds from the owner's next update to the one after.
/// </summary>
public sealed class PlayerWeaponsHolderLogic
{
    private readonly PlayerWeaponsHolderLogicData _data;
    private bool _needNotifyCurrentWeaponChanged;

    public PlayerWeaponsHolderLogic(PlayerWeaponsHolderLogicData data) => _data = data;

    public PlayerWeaponsHolderLogicData Data => _data;

    public WeaponInfo? CurrentWeapon { get; private set; }

    public bool CurrentWeaponChanged { get; private set; }

    /// <summary>Raised at once on every change.</summary>
    public event Action? OnCurrentWeaponChanged;

    /// <summary>The saved weapon, else the first owned one; then its model.</summary>
    public void GameStart()
    {
        if (!string.IsNullOrEmpty(_data.SaveWeaponId))
        {
            foreach (var weapon in _data.Weapons)
            {
                if (weapon.Id != _data.SaveWeaponId) continue;
                TryEquipWeapon(weapon);
                break;
            }
        }
        if (CurrentWeapon == null)
        {
            foreach (var weapon in _data.Weapons)
            {
                if (!weapon.IsBought) continue;
                TryEquipWeapon(weapon);
                break;
            }
        }
        UpdateView();
    }

    /// <summary>The one flag change per update: true for the update after a change.</summary>
    public void GameUpdate(float delta)
    {
        CurrentWeaponChanged = _needNotifyCurrentWeaponChanged;
        _needNotifyCurrentWeaponChanged = false;
    }

    public bool CanEquipWeapon(WeaponInfo? weapon) => weapon != null && weapon.IsBought;

    /// <summary>The one way to change the hand's weapon; the caller passes a weapon of the hand's kind.</summary>
    public bool TryEquipWeapon(WeaponInfo? weapon)
    {
        if (!CanEquipWeapon(weapon) || weapon == CurrentWeapon) return false;
        var previousId = CurrentWeapon?.Id ?? "";
        var hadWeapon = CurrentWeapon != null;
        CurrentWeapon = weapon;
        var attack = _data.WeaponAttackLogic;
        if (attack.Data.Weapon != null) attack.Data.Weapon.Info = weapon!;
        else attack.Data.Weapon = new Weapon(weapon!);
        attack.UpdateWeaponLogic();
        UpdateView();
        if (hadWeapon) _data.OnSwapWeapons?.Invoke(previousId);
        OnCurrentWeaponChanged?.Invoke();
        _needNotifyCurrentWeaponChanged = true;
        return true;
    }

    /// <summary>Puts the current weapon's model into the hand point of the skin worn now.</summary>
    public void UpdateView()
    {
        var weapon = _data.WeaponAttackLogic.Data.Weapon;
        if (weapon == null) return;
        if (weapon.View.IsAlive()) EngineObject.Destroy(weapon.View.GameObject);
        weapon.View = null;
        var template = CurrentWeapon?.Config.ViewPrefab;
        if (template == null) return;
        var parent = _data.GetWeaponDummyFunc();
        var copy = template.Instantiate(parent);
        weapon.View = copy.GetComponent<WeaponView>() ?? copy.AddComponent<WeaponView>();
    }
}
