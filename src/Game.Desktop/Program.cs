using Lodestar.Engine;
using Lodestar.Engine.Raylib;

namespace Lodestar.Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var launch, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        // Outlives the host, so a signal during the quit save is held off too.
        using var signals = new QuitSignals();
        var options = GameApp.CreateOptions(DataPaths.Resolve(launch.DataDir));
        // Saves during play go to disk on a worker, so a frame never waits for the disk.
        options.BackgroundStoreWrites = true;
        var scene = launch.Scene ?? GameApp.FirstScene;
        // Workers read the content while the window opens; the loads below find it parsed.
        using var warmUp = ContentWarmUp.Start(options.ContentRoot, options.Assemblies);
        GameApp.WarmUpSave(options);
        try
        {
            return launch.Headless ? RunHeadless(options, scene, launch, signals, warmUp) : RunWindow(options, scene, launch, signals, warmUp);
        }
        catch (Exception e) when (e is ContentException or InvalidOperationException)
        {
            // Start-up failures: a missing scene, no display. Errors inside frames are logged by the world.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int RunWindow(WorldOptions options, string scene, LaunchOptions launch, QuitSignals signals, ContentWarmUp warmUp)
    {
        var ready = false;
        // The first scene loads on a worker while the window opens.
        using var host = new RaylibHost(options, world => ready = Boot(world, scene, warmUp));
        signals.Attach(host.World.App);
        if (!ready) return 1;
        host.Run(launch.Frames, launch.ScreenshotPath);
        return 0;
    }

    private static int RunHeadless(WorldOptions options, string scene, LaunchOptions launch, QuitSignals signals, ContentWarmUp warmUp)
    {
        using var host = new HeadlessHost(options);
        signals.Attach(host.World.App);
        if (!Boot(host.World, scene, warmUp)) return 1;
        host.RunFrames(launch.Frames > 0 ? launch.Frames : LaunchOptions.HeadlessDefaultFrames);
        if (launch.ScreenshotPath != null) RaylibHost.RenderSnapshot(host.World, launch.ScreenshotPath);
        return 0;
    }

    private static bool Boot(World world, string scene, ContentWarmUp warmUp)
    {
        GameApp.ApplyLayers(world);
        if (!GameApp.TryLoadRootRecords(world)) return false;
        world.LoadSceneNow(scene);
        // Past its first scene the game holds what it needs and the rest of the read-ahead is let go; the loading
        // scene leads on to the game's own a moment later, so the read-ahead waits for that one.
        if (scene == GameApp.FirstScene) world.SceneLoaded += _ => warmUp.Dispose();
        else warmUp.Dispose();
        return true;
    }
}
