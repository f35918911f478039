using System.Numerics;
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Navigation;

/// <summary>
/// A world over an empty content folder (so navigation runs on its default tuning) with helpers to lay
/// ground, walls and agents. The ground is a 20 x 20 m floor whose top is at y = 0, centred on the origin.
/// </summary>
internal sealed class NavScene : IDisposable
{
    private readonly string _content;

    public NavScene(bool ground = true)
    {
        _content = Path.Combine(Path.GetTempPath(), "lodestar-nav-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_content, "Scenes"));
        Harness = new SceneHarness(_content);
        World.Time.FixedDeltaTime = Harness.Step;
        if (ground) Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
    }

    public SceneHarness Harness { get; }
    public World World => Harness.World;
    public Engine.Navigation Nav => Engine.Navigation.Of(World);

    public void Frames(int count = 1) => Harness.Frames(count);

    /// <summary>Writes a scene file into the content folder.</summary>
    public void WriteScene(string name, string json) => File.WriteAllText(Path.Combine(_content, "Scenes", name + ".json"), json);

    /// <summary>Steps until the agent has arrived and stands, or the frames run out.</summary>
    public void WalkUntilStill(NavAgent agent, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Frames();
            if (!agent.PathPending && agent.Velocity == Vector3.Zero && agent.RemainingDistance <= agent.StoppingDistance) return;
        }
    }

    public BoxCollider Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        World.MakeCurrent();
        var go = new GameObject(name, World) { Layer = layer };
        go.Transform.Position = centre;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A wall 2 m high standing on the ground, from one corner of its footprint to the other.</summary>
    public BoxCollider Wall(string name, float x0, float z0, float x1, float z1) =>
        Box(name, new Vector3((x0 + x1) * 0.5f, 1f, (z0 + z1) * 0.5f), new Vector3(MathF.Abs(x1 - x0), 2f, MathF.Abs(z1 - z0)));

    public NavAgent Agent(Vector3 feet, string name = "Agent")
    {
        World.MakeCurrent();
        var go = new GameObject(name, World);
        go.Transform.Position = feet;
        return go.AddComponent<NavAgent>();
    }

    public void Dispose()
    {
        Harness.Dispose();
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }
}
