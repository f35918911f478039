namespace Lodestar.Game.MapManager;

/// <summary>A scene named in settings; only its name is used.</summary>
public sealed class SceneReference
{
    public string SceneName = "";
}
