/*
 * Sets up a world over a temporary data directory, registers the services the conditions rely on,
 * and fills a ConditionService with links made from the JSON templates in Kinds. Two turns are
 * then timed on that same service: one after each kind has been announced through Check, and one
 * with no announcement. The templates are chosen to stay unmet, so the links should still be
 * waiting from one run to the next, which keeps the runs comparable. The directory is deleted at
 * the end, even when the run throws.
 */
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.Upgrades;
using Newtonsoft.Json;

namespace Lodestar.Bench;

/// <summary>Median cost of one condition-service turn with 2,000 waiting links and 20 announced kinds.</summary>
public static class ConditionsBench
{
    /// <summary>
    /// Spread evenly over the 20 templates, this gives 100 links of each kind.
    /// </summary>
    private const int Links = 2000;
    /// <summary>
    /// Odd, so one sample lies exactly in the middle.
    /// </summary>
    private const int Runs = 201;

    // Every basic kind of the game, each with values that keep it unmet over an empty save.
    private static readonly string[] Kinds =
    {
        """{ "$type": "AlienLevel", "_level": 99 }""",
        """{ "$type": "BlackMarketPurchase", "_purchaseCount": 99 }""",
        """{ "$type": "BuildingFinished", "_buildingId": "Farm" }""",
        """{ "$type": "CollectPickUpItems", "_count": 99 }""",
        """{ "$type": "DungeonFinished", "_dungeonConfig": { "Id": "Cave" } }""",
        """{ "$type": "FirstBaseBuildingInteract" }""",
        """{ "$type": "FirstGetAnyWeapon" }""",
        """{ "$type": "HasPerk", "_perkConfig": { "Id": "Drones" } }""",
        """{ "$type": "HasPlayerView", "_viewConfig": { "Id": "Knight" } }""",
        """{ "$type": "HasWeapon", "_weaponConfig": { "Id": "Rifle" } }""",
        """{ "$type": "KillUnits", "_unitConfig": { "Id": "Wolf" }, "_kills": 99 }""",
        """{ "$type": "MiniQuestFinished", "_miniQuestId": "M1" }""",
        """{ "$type": "OpenChest", "_chestConfig": { "_id": "C1", "IsSave": true } }""",
        """{ "$type": "PlayerLevel", "_level": 99 }""",
        """{ "$type": "QuestFinished", "_questId": "Q1" }""",
        """{ "$type": "QuestTaken", "_id": "Q1" }""",
        """{ "$type": "TutorialSequenceCompleted", "_tutorialSequenceName": "Intro" }""",
        """{ "$type": "UpgradeLevelReached", "_upgradeId": "PlayerDamage", "_level": 99 }""",
        """{ "$type": "WasReceivedItem", "_asset": "ItemAssets/Crystal" }""",
        """{ "$type": "WasShowStartMiniQuest", "_miniQuestId": "M1" }""",
    };

    public static void Run()
    {
        // A new name for each run, so no save from an earlier run can meet a condition.
        var dataDir = Path.Combine(Path.GetTempPath(), "lodestar-bench-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            var options = GameApp.CreateOptions(dataDir);
            options.LogToConsole = false;
            options.LogToFile = false;
            using var world = new World(options);
            // Read only for what the getter does; the value is dropped.
            _ = Facade.State;
            var service = new ConditionService();
            var upgrades = new UpgradesService();
            Services.Register(service);
            Services.Register(upgrades);
            // Perks are asked of the hero; a service with no hero holds none, so the perk kind stays unmet.
            Services.Register(new PlayerService());
            // Comes after the three registrations, so a lookup made in Inject or GameStart can
            // find those services.
            upgrades.Inject();
            upgrades.GameStart();

            // The short "$type" names in Kinds are not assembly-qualified; these settings, built
            // from the world's types, are what turns them into classes.
            var settings = ContentStore.CreateSettings(world.Types, world.Content);
            var kinds = new List<Type>();
            for (var i = 0; i < Links; i++)
            {
                var condition = JsonConvert.DeserializeObject<ConditionData>(Kinds[i % Kinds.Length], settings)!;
                // Only the first pass through the templates records types: i = 0 to 19 adds one
                // each, and i = 20 starts the templates again without adding.
                if (i < Kinds.Length) kinds.Add(condition.GetType());
                service.Add(new ConditionLink(condition, null));
            }

            var turn = Timing.MedianMs(() =>
            {
                // Announced again inside the timed action, so the cost of Check is part of the
                // turn.
                foreach (var kind in kinds) ConditionService.Check(kind);
                service.GameUpdate(0f);
            }, warmUp: 1, measured: Runs);
            // Nothing is announced between these updates, so this shows what a turn costs when
            // there is no kind to look at.
            var idle = Timing.MedianMs(() => service.GameUpdate(0f), warmUp: 1, measured: Runs);

            Console.WriteLine($"conditions: {Links} waiting links over {kinds.Count} kinds, median of {Runs} runs");
            Console.WriteLine($"conditions: turn with every kind announced  {turn * 1000:F1} us");
            Console.WriteLine($"conditions: turn with nothing announced     {idle * 1000:F3} us");
        }
        finally
        {
            // The world is disposed on leaving the try block, before this runs. A missing
            // directory or a file still in use raises an IOException, which is ignored so that it
            // can not spoil the result.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
