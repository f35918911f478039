namespace Lodestar.Game.Upgrades;

/// <summary>
/// One upgrade for the scene: its record and its saved state, the state shared with the save record, so a
/// bought level is a change of the save.
/// </summary>
public sealed class UpgradeInfo
{
    public readonly UpgradeConfig Config;
    public readonly UpgradeState State;
    public bool NextLevelConditionComplete;

    public UpgradeInfo(UpgradeConfig config, UpgradeState state)
    {
        Config = config;
        State = state;
    }

    public string Id => Config.Id;

    /// <summary>The owned levels, limited to the rows; a saved level may exceed them after a settings change.</summary>
    public int Level => LimitLevel(State.Level, Config);

    public int LevelCount => RowCount(Config);

    /// <summary>The level as the player sees it; every level text and level comparison the player sees uses it.</summary>
    public int ShownLevel => Level - ShownLevelOffset(Config);

    public int ShownLevelCount => LevelCount - ShownLevelOffset(Config);

    public float GetCurrentValue() => GetCurrentUpgradeData()?.Value ?? 0f;

    public UpgradeData? GetCurrentUpgradeData() => Level <= 0 ? null : Config.Datas[Level - 1];

    /// <summary>None at the last level.</summary>
    public UpgradeData? GetNextUpgradeData() => LevelCount >= Level + 1 ? Config.Datas[Level] : null;

    public float GetLevelUpgradeValue(int level)
    {
        if (level <= 0 || LevelCount == 0) return 0f;
        return Config.Datas[Math.Min(level, LevelCount) - 1].Value;
    }

    /// <summary>
    /// A saved level limited to the record's rows. A negative saved level owns nothing, so it counts as 0 and
    /// the rows are never indexed below the first.
    /// </summary>
    public static int LimitLevel(int savedLevel, UpgradeConfig config) => Math.Clamp(savedLevel, 0, RowCount(config));

    public static int RowCount(UpgradeConfig config) => config.Datas?.Count ?? 0;

    private static int ShownLevelOffset(UpgradeConfig config) => Math.Max(0, config.StartLevel - config.StartViewLevel);
}
