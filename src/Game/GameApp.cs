using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game;

/// <summary>How a host makes the game's world and which scene it boots.</summary>
public static class GameApp
{
    public const string FirstScene = "Loading";
    public const string LayersConfigPath = "Settings/LayersConfig";

    public static WorldOptions CreateOptions(string dataDir, string? contentRoot = null)
    {
        var options = new WorldOptions
        {
            ContentRoot = contentRoot ?? ContentStore.FindRoot(),
            DataDir = dataDir,
        };
        options.Assemblies.Add(typeof(GameApp).Assembly);
        return options;
    }

    /// <summary>
    /// Writes and reads an empty save once on a worker, so the game's first real save (on the first scene load)
    /// finds the save's contracts made instead of making them on the way to the first frame.
    /// </summary>
    public static Task WarmUpSave(WorldOptions options) => Task.Run(() =>
    {
        try
        {
            var types = new TypeRegistry();
            foreach (var assembly in options.Assemblies) types.Register(assembly);
            SaveJson.Deserialize<GameState>(SaveJson.Serialize(new GameState(), types), types);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            // Only a head start: the game's own saves meet and report whatever this met.
        }
    });

    /// <summary>Names the physics layers; before any content that names them is loaded.</summary>
    public static void ApplyLayers(World world)
    {
        var config = world.Content.Load<LayersConfig>(LayersConfigPath);
        if (config == null) Log.Error("GameApp: Can not load " + LayersConfigPath);
        else config.Apply(world);
    }

    /// <summary>
    /// Loads the records the game can not run without. A broken one stops the start with one error naming its
    /// file, rather than failing again in every frame of a game that can not work.
    /// </summary>
    public static bool TryLoadRootRecords(World world)
    {
        string? problem;
        try
        {
            var settings = world.Content.Load<GeneralSettings>(AssetsManager.GeneralSettingsPath);
            problem = settings == null ? ContentFile(AssetsManager.GeneralSettingsPath) + ": missing"
                : settings.UIConfig == null ? ContentFile(AssetsManager.GeneralSettingsPath) + ": no UIConfig"
                : settings.PlayerConfig == null ? ContentFile(AssetsManager.GeneralSettingsPath) + ": no PlayerConfig"
                : null;
        }
        catch (ContentException e)
        {
            problem = e.Message;
        }
        if (problem == null) return true;
        world.Logger.Error("GameApp: Can not start: " + problem);
        return false;
    }

    private static string ContentFile(string path) => "content/" + path + ".json";
}
