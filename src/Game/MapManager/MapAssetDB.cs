using System.Runtime.Serialization;
using Lodestar.Engine;
using Lodestar.Game.Dungeons;

namespace Lodestar.Game.MapManager;

/// <summary>The scene list: which scene each stage loads, and the dungeon a new player starts in.</summary>
public sealed class MapAssetDB : Asset
{
    /// <summary>The fade does not clear the screen after this scene loads.</summary>
    public string LoadingSceneName = "";
    public DungeonConfig? TutorialDungeon;
    public SceneReference MainMap = new();
    public SceneReference DungeonMap = new();

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => SceneReference.Check(LoadingSceneName);
}
