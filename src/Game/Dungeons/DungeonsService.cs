using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.MapManager;

namespace Lodestar.Game.Dungeons;

public sealed class DungeonsService : IService, IInject, IStart, IUpdate, IDestroy
{
    /// <summary>The dungeon being played; none on the main map.</summary>
    public static Dungeon? CurrentDungeon
    {
        get => GameSession.Current.Stage.CurrentDungeon;
        internal set => GameSession.Current.Stage.CurrentDungeon = value;
    }

    /// <summary>The dungeon the switch in progress goes to.</summary>
    public static DungeonInfo? NextDungeon
    {
        get => GameSession.Current.Stage.NextDungeon;
        private set => GameSession.Current.Stage.NextDungeon = value;
    }

    /// <summary>Static: the loading scene starts the tutorial dungeon before any registry exists.</summary>
    public static DungeonInfo CreateWrapper(DungeonConfig config)
    {
        var state = Facade.State.DungeonsState.GetOrCreateState(config.Id);
        return new DungeonInfo(config, state);
    }

    public static void StartDungeon(DungeonInfo dungeonInfo)
    {
        // A refused switch must not count an entry or report one.
        if (MapSwitchManager.IsSwitching)
        {
            Log.Warning("DungeonsService: Dungeon " + dungeonInfo.Config.Id + " not started, the switch to " + MapSwitchManager.MapSwitchName + " is running");
            return;
        }
        NextDungeon = dungeonInfo;
        dungeonInfo.State.EnterCount++;
        ProxyAnalytics.SendDungeonEnter(dungeonInfo.Config.Id, dungeonInfo.State.EnterCount);
        GameStageManager.ChangeGameType(GameStageType.Dungeon);
    }

    /// <summary>Opens the dungeon's entrance window; the window arrives with the dungeons.</summary>
    public void TryOpenWindow(DungeonConfig? config, bool isCheat)
    {
    }

    /// <summary>Starts the dungeon when allowed; the checks and the start arrive with the dungeons.</summary>
    public void TryStartDungeon(DungeonConfig? config, bool isCheat)
    {
    }

    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }

    public void GameDestroy()
    {
    }
}
