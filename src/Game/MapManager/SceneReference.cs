using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Lodestar.Game.MapManager;

/// <summary>A scene named in settings; only its name is used.</summary>
public sealed class SceneReference
{
    public string SceneName = "";

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => Check(SceneName);

    /// <summary>A scene is a file of the scenes folder: a name that climbs out of it is broken data.</summary>
    internal static void Check(string? sceneName)
    {
        if (sceneName != null && sceneName.Contains("..", StringComparison.Ordinal))
            throw new JsonSerializationException($"scene name '{sceneName}' may not contain '..'");
    }
}
