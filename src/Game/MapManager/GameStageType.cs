/*
 * GameStageManager picks the scene to load by stage; None loads nothing.
 */
namespace Lodestar.Game.MapManager;

public enum GameStageType
{
    None = 0,
    MainMap = 1,
    Dungeon = 2,
}
