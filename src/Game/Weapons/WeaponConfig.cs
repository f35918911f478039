using Lodestar.Engine;

namespace Lodestar.Game.Weapons;

/// <summary>A weapon's record; its id keys the weapon's saved state.</summary>
public sealed class WeaponConfig : Asset
{
    public string Id = "";
}
