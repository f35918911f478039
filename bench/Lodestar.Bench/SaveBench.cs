using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Bench;

/// <summary>
/// Median cost of writing and of reading back a large save (1,000 keyed sub-state entries), the read as the game
/// does it at start-up: the store file, then the record with its repair pass. Warmed up like a session that has
/// saved a few times, so the median is the save's own cost rather than the JIT's.
/// </summary>
public static class SaveBench
{
    private const int Entries = 1000;
    private const int Runs = 31;
    private const int WarmUp = 60;

    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "lodestar-bench-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            var options = GameApp.CreateOptions(dataDir);
            options.LogToConsole = false;
            options.LogToFile = false;
            using var world = new World(options);
            Fill(Facade.State);

            var write = Timing.MedianMs(SaveManager.SaveGameState, warmUp: WarmUp, measured: Runs);
            var serialise = Timing.MedianMs(() => SaveJson.Serialize(Facade.State, world.Types), warmUp: WarmUp, measured: Runs);
            var flush = Timing.MedianMs(() => { world.Store.SetString("bench_touch", System.Guid.NewGuid().ToString()); world.Store.Flush(); }, warmUp: WarmUp, measured: Runs);
            var text = world.Store.GetString(GameStateManager.SaveKey);
            var read = Timing.MedianMs(() =>
            {
                var store = new KeyValueStore(world.Store.FilePath, world.Logger);
                _ = SaveReader.Read(world, store.GetString(GameStateManager.SaveKey));
            }, warmUp: WarmUp, measured: Runs);

            var storeOnly = Timing.MedianMs(() => _ = new KeyValueStore(world.Store.FilePath, world.Logger).GetString(GameStateManager.SaveKey), warmUp: WarmUp, measured: Runs);
            var record = Timing.MedianMs(() => _ = SaveJson.Deserialize<GameState>(text, world.Types), warmUp: WarmUp, measured: Runs);
            Console.WriteLine($"save: (read: the store file {storeOnly:F3} ms, the record from its JSON {record:F3} ms)");
            Console.WriteLine($"save: {Entries} keyed entries, {text.Length / 1024.0:F1} KiB of JSON, median of {Runs} runs");
            Console.WriteLine($"save: serialise and write  {write:F3} ms (the record to JSON {serialise:F3} ms, the store file written and synced {flush:F3} ms)");
            Console.WriteLine($"save: read and parse       {read:F3} ms");
            world.Dispose();
            Frames();
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A main-map frame as it is, and with a save during play in it: written by a worker, as the program does, and at once.</summary>
    private static void Frames()
    {
        foreach (var background in new[] { true, false })
        {
            using var host = BenchScene.Boot(backgroundSaves: background);
            var world = host.World;
            world.Logger.WriteToConsole = false;
            var session = GameSession.Of(world);
            var plain = Timing.MedianMs(() => world.Frame(HeadlessHost.DefaultStep));
            // The saver finds a change waiting past its pause in every frame.
            var saving = Timing.MedianMs(() =>
            {
                SaveManager.RequestSave();
                session.Save.PlaySaveTimer = AutoSaveController.MinTimeBetweenPlaySaves;
                world.Frame(HeadlessHost.DefaultStep);
            });
            world.Store.WaitForBackgroundWrites();
            var how = background ? "written by a worker" : "written in the frame";
            Console.WriteLine($"save: main-map frame {plain:F3} ms; with a save {how} {saving:F3} ms");
        }
    }

    private static void Fill(GameState state)
    {
        for (var i = 0; i < Entries; i++)
        {
            var id = "Entry" + i;
            switch (i % 5)
            {
                case 0: state.BuildingsState.GetOrCreateState<BuildingState>(id).BuildingPlaceState.IsBuilt = true; break;
                case 1: state.UpgradesState.GetOrCreateState(id).Level = i; break;
                case 2: state.QuestsState.GetOrCreateState<QuestState>(id).ProgressValue = i * 0.5f; break;
                case 3: state.WeaponsState.GetOrCreateState(id).IsBought = true; break;
                default: state.AssistantsState.GetOrCreateState(id, 0).CurrentPosition = new System.Numerics.Vector3(i, 0, -i); break;
            }
            state.InventoryState.Items[id] = i;
        }
        for (var i = 0; i < 20; i++) state.AutoGetRewardsState.States.Add(new Items_AutoGetRewardState("Entry" + i, i));
    }
}
