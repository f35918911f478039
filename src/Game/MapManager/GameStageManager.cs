using Lodestar.Engine;

namespace Lodestar.Game.MapManager;

/// <summary>The current stage; the only way the game moves between the main map and dungeons.</summary>
public static class GameStageManager
{
    public static GameStageType StageType
    {
        get => GameSession.Current.StageType;
        private set => GameSession.Current.StageType = value;
    }

    public static void ChangeGameType(GameStageType newType)
    {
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
