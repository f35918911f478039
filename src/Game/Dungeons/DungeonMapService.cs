using Lodestar.Engine;

namespace Lodestar.Game.Dungeons;

/// <summary>Places the map of the level in play; it runs before the hero, the buildings and the spawners start.</summary>
public sealed class DungeonMapService : IService, IStart
{
    public void GameStart()
    {
        var dungeon = DungeonsService.CurrentDungeon;
        if (dungeon != null) CreateMap(dungeon);
    }

    private static void CreateMap(Dungeon dungeon)
    {
        var level = dungeon.GetCurrrentLevelData();
        if (level?.MapPrefab == null)
        {
            Log.Error("DungeonMapService: Dungeon " + dungeon.Info.Config.Id + " has no map for level " + dungeon.Info.State.CurrentLevelIndex);
            return;
        }
        var made = level.MapPrefab.Instantiate();
        var map = made.GetComponent<DungeonMap>();
        if (map == null)
        {
            Log.Error("DungeonMapService: The map of dungeon " + dungeon.Info.Config.Id + " has no DungeonMap at its root");
            EngineObject.Destroy(made);
            return;
        }
        dungeon.SetMap(map);
        // The walkable grid was baked for the empty scene; the map brings the floor and the walls.
        Navigation.Of(made.World).Bake();
    }
}
