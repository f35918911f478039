using Lodestar.Engine;
using Lodestar.Game.Player;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.SaveSystem;

/// <summary>What the migration to the current save version grants players of older versions.</summary>
public sealed class SaveUpdaterConfig : Asset
{
    public WeaponConfig? WeaponBeforeVersion6;
    public PlayerViewConfig? PlayerViewBeforeVersion6;
}
