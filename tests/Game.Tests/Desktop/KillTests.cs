using System.Diagnostics;
using Lodestar.Engine;
using Lodestar.Game.Desktop;
using Lodestar.Game.SaveSystem;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.Desktop;

/// <summary>The real program killed outright, with no quit save, as a crash or a power cut ends it.</summary>
public sealed class KillTests : IDisposable
{
    private const int SIGKILL = 9;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lodestar-kill-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_kill_after_a_finished_building_and_a_collected_reward_loses_neither()
    {
        // Past the openings, the hero stands in the base core's circle with its ten wood, and a pick-up's reward
        // waits from the last run.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, DataPaths.StoreFileName), JsonConvert.SerializeObject(new Dictionary<string, string>
        {
            [GameStateManager.SaveKey] = """
                {"GeneralState":{"CurrentSaveVersion":6},
                 "InventoryState":{"Items":{"Wood":10},"WasGiveStartItems":true},
                 "PlayerState":{"CurrentPosition":{"x":-3.8,"y":0,"z":-27.5}},
                 "AutoGetRewardsState":{"States":[{"$type":"Items_AutoGetRewardState","ItemId":"Coins","Count":777}]},
                 "TimelinesState":{"WasShowStartLobbyTimeline":true,"WasShowTutorialDungeonTimeline":true},
                 "TutorialState":{"CompletedTutorialSequenceNames":["MainMapBuildBase","MainMapUpgrades"]}}
                """,
        }));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in new[] { "--headless", "--frames", "100000000", "--scene", "MainMap", "--data-dir", _dataDir }) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            // Only the saves during play can write the finished core: the game is never asked to quit.
            Assert.True(GameProcessLog.WaitFor(() => Saved() is { } save && IsBuilt(save), process),
                "the finished building never reached the disk:\n" + GameProcessLog.Read(_dataDir));
            Assert.Equal(0, kill(process.Id, SIGKILL));
            Assert.True(process.WaitForExit(GameProcessLog.Guard), "the game did not end");
        }
        finally
        {
            if (!process.HasExited) process.Kill(true);
        }

        var saved = Saved()!;
        Assert.True(IsBuilt(saved));
        Assert.Equal(777, (double)saved["InventoryState"]!["Items"]!["Coins"]!);
        Assert.Empty((JArray)saved["AutoGetRewardsState"]!["States"]!);
        Assert.Equal(0, (double?)saved["InventoryState"]!["Items"]!["Wood"] ?? 0);
    }

    private static bool IsBuilt(JObject save) => (bool?)save.SelectToken("BuildingsState.States.BaseCore.BuildingPlaceState.IsBuilt") == true;

    // The store is replaced whole by a rename, so every read sees one complete file.
    private JObject? Saved()
    {
        var path = Path.Combine(_dataDir, DataPaths.StoreFileName);
        var store = JObject.Parse(File.ReadAllText(path));
        return store[GameStateManager.SaveKey] is JValue { Type: JTokenType.String } text ? JObject.Parse((string)text!) : null;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
