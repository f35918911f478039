using System.Runtime.Serialization;
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.MapManager;

/// <summary>A scene named in settings; only its name is used.</summary>
public sealed class SceneReference
{
    public string SceneName = "";

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => Check(SceneName);

    /// <summary>The longest name a scene file can have.</summary>
    public const int MaxNameLength = 255;

    /// <summary>
    /// A scene is a file of the scenes folder: a name that climbs out of it, or one longer than a file name can be,
    /// is broken data. The name is quoted cut, so a huge one can not flood the log.
    /// </summary>
    internal static void Check(string? sceneName)
    {
        if (sceneName == null) return;
        if (sceneName.Contains("..", StringComparison.Ordinal))
            throw new JsonSerializationException($"scene name '{LogText.Shorten(sceneName)}' may not contain '..'");
        if (sceneName.Length > MaxNameLength)
            throw new JsonSerializationException($"scene name '{LogText.Shorten(sceneName, 80)}' has {sceneName.Length.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} characters, more than the {MaxNameLength} a scene file's name can have");
    }
}
