namespace Lodestar.Game.Weapons;

/// <summary>Whether one weapon is owned.</summary>
public sealed class WeaponState
{
    public string Id = "";
    public bool IsBought;
}
