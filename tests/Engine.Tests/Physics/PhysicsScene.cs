using System.Numerics;
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Physics;

/// <summary>An empty world whose every frame runs exactly one fixed step, with helpers to place colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Harness = new SceneHarness();
        World.Time.FixedDeltaTime = Harness.Step;
    }

    public SceneHarness Harness { get; }
    public World World => Harness.World;
    public PhysicsWorld Physics => PhysicsWorld.Of(World);

    public void Frames(int count = 1) => Harness.Frames(count);

    public GameObject Object(string name, Vector3 position, int layer = 0)
    {
        World.MakeCurrent();
        var go = new GameObject(name, World) { Layer = layer };
        go.Transform.Position = position;
        return go;
    }

    public BoxCollider Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, int layer = 0, bool trigger = false)
    {
        var go = Object(name, centre, layer);
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 centre, float radius, int layer = 0, bool trigger = false)
    {
        var go = Object(name, centre, layer);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public BoxCollider Ground(float top = 0f, float zFrom = -50f, float zTo = 50f) =>
        Box("Ground", new Vector3(0f, top - 0.5f, (zFrom + zTo) * 0.5f), new Vector3(100f, 1f, zTo - zFrom));

    /// <summary>A character standing with its feet at the position (the capsule's centre is one unit up).</summary>
    public CharacterController Character(Vector3 feet)
    {
        var go = Object("Character", feet + new Vector3(0f, 0.005f, 0f));
        var controller = go.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 1f, 0f);
        return controller;
    }

    public void Dispose() => Harness.Dispose();
}

/// <summary>Writes down every trigger call its object receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Calls = new();

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
}
