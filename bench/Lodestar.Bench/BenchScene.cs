using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;

namespace Lodestar.Bench;

/// <summary>The main map with a field of placeholder boxes, booted headless.</summary>
public static class BenchScene
{
    public const int PlaceholderCount = 1000;

    public static HeadlessHost Boot(int placeholders = PlaceholderCount, bool backgroundSaves = false)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "lodestar-bench-" + Environment.ProcessId);
        var options = GameApp.CreateOptions(dataDir);
        options.LogToFile = false;
        options.BackgroundStoreWrites = backgroundSaves;
        options.Seed = 1;
        var host = new HeadlessHost(options);
        // As the desktop host does: the map's colliders name their layers.
        GameApp.ApplyLayers(host.World);
        // A save past the opening cut-scene: the hero is out and the units can see him from the first frame.
        host.World.MakeCurrent();
        Lodestar.Game.Common.Facade.State.TimelinesState.WasShowStartLobbyTimeline = true;
        host.World.LoadSceneNow("MainMap");
        AddPlaceholders(host.World, placeholders);
        // Let every start run before anything is measured.
        host.RunFrames(1);
        return host;
    }

    private static void AddPlaceholders(World world, int count)
    {
        var parent = new GameObject("Placeholders", world);
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var box = new GameObject("Placeholder " + i, world);
            box.Transform.SetParent(parent.Transform);
            box.Transform.LocalPosition = new Vector3((i % side - side / 2) * 1.2f, 0.25f, (i / side - side / 2) * 1.2f);
            box.Transform.LocalScale = new Vector3(0.5f);
            box.Transform.LocalRotation = MathUtil.Euler(0f, i * 17f % 90f, 0f);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMesh.Box;
            renderer.Color = new Color(0.3f + i % 7 * 0.1f, 0.4f, 0.8f - i % 5 * 0.1f);
        }
    }
}
