using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>How a host makes the game's world and which scene it boots.</summary>
public static class GameApp
{
    public const string FirstScene = "Loading";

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
}
