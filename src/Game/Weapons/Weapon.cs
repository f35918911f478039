namespace Lodestar.Game.Weapons;

/// <summary>The weapon as an attack sees it; one per attack, its record swapped on every change.</summary>
public sealed class Weapon
{
    public Weapon(WeaponInfo info) => Info = info;

    public WeaponInfo Info { get; set; }

    /// <summary>The model in the hand, or none.</summary>
    public WeaponView? View { get; set; }

    public bool ConeDamage => Info.Config.UseConeDamage;
}
