using Lodestar.Engine;

namespace Lodestar.Game.Weapons;

/// <summary>The weapon catalogue: fighting weapons and mining tools, each list in catalogue order.</summary>
public sealed class WeaponsConfig : Asset
{
    /// <summary>Quick-select slots on the HUD.</summary>
    public int SelectWeaponsCount = 4;

    public List<WeaponConfig> MainWeapons = new();
    public List<WeaponConfig> MiningWeapons = new();
}
