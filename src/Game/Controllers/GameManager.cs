using Lodestar.Game.Inventory;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Controllers;

/// <summary>Prepares the save and opens the first game scene; pauses and resumes game time.</summary>
public static class GameManager
{
    public const int TargetFrameRate = 60;

    public static void Load()
    {
        var world = World.RequireCurrent();
        world.App.TargetFrameRate = TargetFrameRate;
        // Information and warning lines never carry a stack; errors carry the script frames.
        world.Logger.ErrorStackTraces = true;
        SaveUpdater.TryUpdateSave();
        InventoryManager.Load();
    }

    public static void StartGame()
    {
        if (!TryStartTutorialDungeon()) GameStageManager.ChangeGameType(GameStageType.MainMap);
    }

    public static bool TryStartTutorialDungeon()
    {
        if (Facade.State.GeneralState.PlayBeforeVersion6) return false;
        var tutorial = MapAssetManager.MapAssetDB?.TutorialDungeon;
        if (tutorial == null) return false;
        if (Facade.State.DungeonsState.GetOrCreateState(tutorial.Id).CompleteCount > 0) return false;
        DungeonsService.StartDungeon(DungeonsService.CreateWrapper(tutorial));
        return true;
    }

    /// <summary>Time scale 0: every per-frame service gets a zero step.</summary>
    public static void StopGame() => Time.TimeScale = 0f;

    public static void ResumeGame() => Time.TimeScale = 1f;
}
