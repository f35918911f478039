namespace Lodestar.Game.Dungeons;

/// <summary>The dungeon being played; it outlives the reload of each level.</summary>
public sealed class Dungeon
{
    public Dungeon(DungeonInfo info, bool isTutorial, DungeonMap? map = null)
    {
        Info = info;
        IsTutorial = isTutorial;
        Map = map;
    }

    public DungeonInfo Info { get; }
    public DungeonProgressState ProgressState { get; } = new();

    /// <summary>The map of the level in play, set when the level's map is made.</summary>
    public DungeonMap? Map { get; private set; }

    /// <summary>The scene list's tutorial dungeon: no pause button, and the hero respawns instead of failing.</summary>
    public bool IsTutorial { get; }

    public DungeonLevelData? GetCurrrentLevelData()
    {
        var levels = Info.Config.LevelDatas;
        var index = Info.State.CurrentLevelIndex;
        return index >= 0 && index < levels.Count ? levels[index] : null;
    }

    /// <summary>None when the current level is the last.</summary>
    public DungeonLevelData? GetNextLevelData()
    {
        var levels = Info.Config.LevelDatas;
        var next = Info.State.CurrentLevelIndex + 1;
        return next >= 0 && next < levels.Count ? levels[next] : null;
    }

    public void SetMap(DungeonMap? map) => Map = map;
}
