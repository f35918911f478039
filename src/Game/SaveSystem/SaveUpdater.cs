using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Quests;

namespace Lodestar.Game.SaveSystem;

/// <summary>Brings a record written by an older build to the current version, one step at a time.</summary>
public static class SaveUpdater
{
    public const int CurrentSaveVersion = 6;

    /// <summary>Run once per process by the game manager, before the inventory is used.</summary>
    public static void TryUpdateSave()
    {
        if (Version == CurrentSaveVersion) return;
        if (Version <= 4) KeepReplacedSave();

        // Steps that replace the record write the new one at once; the rest go out with the next save.
        if (Version <= 0)
        {
            GameStateManager.ForceGameState(new GameState());
            Version = 1;
        }
        if (Version <= 1)
        {
            MarkFirstQuestTaken();
            Version = 2;
        }
        if (Version <= 2)
        {
            GameStateManager.ForceGameState(new GameState());
            Version = 3;
        }
        if (Version <= 3)
        {
            GameStateManager.GameState.PlayerState.CurrentPosition = null;
            Version = 4;
        }
        if (Version <= 4)
        {
            GameStateManager.ForceGameState(new GameState());
            Version = 5;
        }
        if (Version <= 5)
        {
            GrantBeforeVersion6();
            Version = 6;
        }

        if (Version != CurrentSaveVersion) Log.Error("Need realize Updater to new version");
    }

    private static int Version
    {
        get => GameStateManager.GameState.GeneralState.CurrentSaveVersion;
        set => GameStateManager.GameState.GeneralState.CurrentSaveVersion = value;
    }

    // The steps below throw the old record away; its text stays in the store, like a damaged save's.
    private static void KeepReplacedSave()
    {
        var key = KeptSaves.KeepStoredSave(World.RequireCurrent());
        Log.Warning("SaveUpdater: The save of version " + Version + " is replaced by a new one; the old one is kept under " + key);
    }

    private static void MarkFirstQuestTaken()
    {
        var state = GameStateManager.GameState;
        foreach (var quest in state.QuestsState.States.Values)
        {
            if (quest == null || quest.Progress == QuestProgress.Inactive) continue;
            state.StatisticState.WasFirstQuestTaken = true;
            return;
        }
    }

    private static void GrantBeforeVersion6()
    {
        var state = GameStateManager.GameState;
        state.GeneralState.PlayBeforeVersion6 = true;
        var config = Facade.Settings?.SaveUpdaterConfig;
        if (config?.WeaponBeforeVersion6 != null)
            state.WeaponsState.GetOrCreateState(config.WeaponBeforeVersion6.Id).IsBought = true;
        if (config?.PlayerViewBeforeVersion6 != null)
            state.PlayerViewsState.GetOrCreateState(config.PlayerViewBeforeVersion6.Id).Has = true;
    }
}
