/*
 * Walks the dungeon records and the finish window template and gathers a line of text per problem,
 * so one run reports them together. Maps and the finish window are instantiated because their
 * components can only be looked up on a live object, and each instance is destroyed after its
 * check.
 */
using Lodestar.Engine;
using Lodestar.Game.Dungeons;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Dungeons;

/// <summary>
/// What loading alone does not catch in the dungeon records: a level the game could not play, and a finish
/// window the player could not close.
/// </summary>
internal static class DungeonContentLint
{
    public static List<string> Problems(World world, string finishWindowPath)
    {
        var problems = new List<string>();
        var content = world.Content;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var config in content.LoadAll<DungeonConfig>("Dungeons"))
        {
            var file = "content/" + config.Path + ".json";
            // A repeated id is blamed on the record loaded later, whose levels are still checked.
            if (!ids.Add(config.Id)) problems.Add(file + ": the id " + config.Id + " is taken");
            if (config.LevelDatas.Count == 0) problems.Add(file + ": no level");
            for (var i = 0; i < config.LevelDatas.Count; i++)
            {
                var level = config.LevelDatas[i];
                if (level.GoalData == null) problems.Add(file + ": level " + i + " has no goal");
                if (level.MapPrefab == null)
                {
                    problems.Add(file + ": level " + i + " has no map");
                    // Without a prefab there is nothing to instantiate; the next level is still
                    // checked.
                    continue;
                }
                var map = level.MapPrefab.Instantiate();
                // The pattern fails both when the root has no DungeonMap and when its exit trigger
                // is null.
                if (map.GetComponent<DungeonMap>() is not { FinishIntaractionTrigger: not null })
                    problems.Add(file + ": the map of level " + i + " has no DungeonMap with an exit at its root");
                EngineObject.Destroy(map);
            }
        }
        var finish = content.Load<Template>(finishWindowPath)!.Instantiate();
        if (finish.GetComponent<FinishDungeonWindow>() is not { HasCloseButton: true })
            problems.Add("content/" + finishWindowPath + ".json: the finish window has no close button");
        EngineObject.Destroy(finish);
        return problems;
    }
}
