using Lodestar.Engine;

namespace Lodestar.Game.MapManager;

/// <summary>The scene list, loaded on first use and kept for the process.</summary>
public static class MapAssetManager
{
    public const string MapAssetDBPath = "Settings/MapAssetDB";

    private static MapAssetDB? _mapAssetDB;

    public static MapAssetDB? MapAssetDB => _mapAssetDB ??= LoadResource<MapAssetDB>(MapAssetDBPath);

    public static T? LoadResource<T>(string path) where T : class
    {
        var resource = World.RequireCurrent().Content.Load<T>(path);
        if (resource == null) Log.Error("Not found mapAssetDB by path = " + path);
        return resource;
    }

    /// <summary>Forgets the cache, as a new process would.</summary>
    internal static void Reset() => _mapAssetDB = null;
}
