using Lodestar.Game.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Common;

/// <summary>The way in to the settings tree and the save record.</summary>
public static class Facade
{
    public static GameState State => GameStateManager.GameState;
    public static GeneralSettings Settings => AssetsManager.GeneralSettings;
    public static UpgradesConfig? ConfigUpgrades => Settings.UpgradesConfig;
}
