using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Weapons;

/// <summary>One weapon for the scene: its record, its saved state and its upgrade.</summary>
public sealed class WeaponInfo
{
    public WeaponInfo(WeaponConfig config, WeaponState state, UpgradeInfo? upgradeInfo, bool forMining)
    {
        Config = config;
        State = state;
        UpgradeInfo = upgradeInfo;
        ForMining = forMining;
    }

    public WeaponConfig Config { get; }

    /// <summary>The saved state itself: marking it bought changes the save.</summary>
    public WeaponState State { get; }

    /// <summary>None when no upgrade has the record's id: the weapon then acts as an upgrade without levels.</summary>
    public UpgradeInfo? UpgradeInfo { get; }

    /// <summary>It came from the mining list.</summary>
    public bool ForMining { get; }

    public string Id => Config.Id;
    public bool IsBought => State.IsBought;

    /// <summary>The upgrade's current value for the stat it raises; 0 for every other stat.</summary>
    public float GetUpgradeValue(WeaponUpgradeType type) =>
        type == Config.UpgradeType && UpgradeInfo != null ? UpgradeInfo.GetCurrentValue() : 0f;

    public float GetDefaultUpgradeValue(WeaponUpgradeType type) => 0f;
}
