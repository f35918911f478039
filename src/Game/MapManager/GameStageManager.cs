using Lodestar.Engine;

namespace Lodestar.Game.MapManager;

/// <summary>The current stage; the only way the game moves between the main map and dungeons.</summary>
public static class GameStageManager
{
    public static GameStageType StageType
    {
        get => GameSession.Current.Stage.StageType;
        private set => GameSession.Current.Stage.StageType = value;
    }

    public static void ChangeGameType(GameStageType newType)
    {
        // Refused before the stage changes, so the stage always names the scene that is loaded or loading.
        if (MapSwitchManager.IsSwitching)
        {
            Log.Warning("GameStageManager: Stage " + newType + " ignored, the switch to " + MapSwitchManager.MapSwitchName + " is running");
            return;
        }
        StageType = newType;
        switch (newType)
        {
            case GameStageType.None:
                return;
            case GameStageType.MainMap:
                MapSwitchManager.StartLoadScene(MapAssetManager.MapAssetDB?.MainMap.SceneName ?? "", true);
                return;
            case GameStageType.Dungeon:
                MapSwitchManager.StartLoadScene(MapAssetManager.MapAssetDB?.DungeonMap.SceneName ?? "", true);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(newType), newType, null);
        }
    }

    public static void ReloadScene() => MapSwitchManager.Reload();
}
