namespace Lodestar.Game.Dungeons;

/// <summary>The dungeon being played.</summary>
public sealed class Dungeon
{
    public Dungeon(DungeonInfo info, bool isTutorial, DungeonMap? map)
    {
        Info = info;
        IsTutorial = isTutorial;
        Map = map;
    }

    public DungeonInfo Info { get; }
    public bool IsTutorial { get; }
    public DungeonMap? Map { get; }
}
