using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;

namespace Lodestar.Game;

/// <summary>
/// Where the game stands between scenes: the stage, the scene switch in progress and its fade, the dungeon
/// being played and the one to enter next, and the loading script's once-per-process stages. Reached by the
/// stage and switch managers, the dungeons service and the loading script.
/// </summary>
internal sealed class SessionStage
{
    internal GameStageType StageType;
    internal string MapSwitchName = "";
    internal bool IsSwitching;
    // No fade runs before the first switch: a scene booted straight is already in clear view.
    internal bool FadeOutEnd = true;
    internal UIFade? Fade;
    internal Dungeon? CurrentDungeon;
    internal DungeonInfo? NextDungeon;
    internal bool NeedClearDungeon;
    internal bool InitBeforeGDPRAlreadyComplete;
    internal bool InitAfterGDPRAlreadyComplete;
}
