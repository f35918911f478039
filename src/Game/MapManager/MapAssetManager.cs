using Lodestar.Engine;

namespace Lodestar.Game.MapManager;

/// <summary>The scene list, loaded on first use and kept for the session.</summary>
public static class MapAssetManager
{
    public const string MapAssetDBPath = "Settings/MapAssetDB";

    public static MapAssetDB? MapAssetDB => GameSession.Current.Content.MapAssetDB ??= LoadResource<MapAssetDB>(MapAssetDBPath);

    public static T? LoadResource<T>(string path) where T : class
    {
        var resource = World.RequireCurrent().Content.Load<T>(path);
        if (resource == null) Log.Error("Not found mapAssetDB by path = " + path);
        return resource;
    }
}
