using Lodestar.Engine;
using Lodestar.Game;

namespace Lodestar.Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var dataDir = DataPaths.Resolve(null);
        var frames = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = DataPaths.Resolve(args[++i]);
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
        }
        using var host = new HeadlessHost(GameApp.CreateOptions(dataDir));
        host.World.LoadSceneNow(GameApp.FirstScene);
        host.RunFrames(frames > 0 ? frames : 300);
        return 0;
    }
}
