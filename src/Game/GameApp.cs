using Lodestar.Engine;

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

    /// <summary>Names the physics layers; before any content that names them is loaded.</summary>
    public static void ApplyLayers(World world)
    {
        var config = world.Content.Load<LayersConfig>(LayersConfigPath);
        if (config == null) Log.Error("GameApp: Can not load " + LayersConfigPath);
        else config.Apply();
    }
}
