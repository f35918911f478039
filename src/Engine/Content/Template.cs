using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// A scene-object tree stored in content; each instantiation builds a fresh copy. The first copy compiles the
/// template into a blueprint, and every copy after that is made from it without reading the JSON again.
/// A template whose JSON says <c>"pooled": true</c> hands out copies from its world's <see cref="ObjectPool"/>.
/// </summary>
public sealed class Template : Asset
{
    internal const string PooledKey = "pooled";

    private Blueprint? _blueprint;
    private bool _interpreted;
    private GameObject? _peekRoot;
    private World? _peekWorld;

    internal Template(JObject root)
    {
        Root = root;
        Pooled = root[PooledKey] is JValue { Type: JTokenType.Boolean } flag && (bool)flag;
    }

    internal JObject Root { get; }

    /// <summary>Why building a copy failed, kept so later copies fail at once with the same error.</summary>
    internal ContentException? BuildFailure { get; set; }

    /// <summary>Copies come from the world's pool and go back to it when destroyed.</summary>
    public bool Pooled { get; }

    public GameObject Instantiate(Transform? parent = null) =>
        World.RequireCurrent().Instantiate(this, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.RequireCurrent().Instantiate(this, position, rotation, parent);

    /// <summary>A copy under the parent at a world position, keeping its own rotation.</summary>
    public GameObject Instantiate(Vector3 position, Transform? parent) =>
        World.RequireCurrent().Instantiate(this, position, parent);

    /// <summary>The copy's component of type T, added when the template lacks one.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : Component, new()
    {
        var go = Instantiate(parent);
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>
    /// The root's component of type T as the template holds it, never woken and in no scene: for reading the
    /// tuning a template carries (a bullet's lifetime, its collider's size) without making a copy. Read only.
    /// </summary>
    public T? Peek<T>() where T : class => PeekRoot().GetComponent<T>();

    /// <summary>The root's own scale as the template holds it.</summary>
    public Vector3 PeekLocalScale() => PeekRoot().Transform.LocalScale;

    private GameObject PeekRoot()
    {
        var world = World.RequireCurrent();
        if (_peekRoot == null || _peekWorld != world)
        {
            _peekRoot = ObjectBuilder.TemplatePrototype(world, this).Roots[0];
            _peekWorld = world;
        }
        return _peekRoot;
    }

    /// <summary>
    /// The compiled form, made on first use; null when the template holds something a blueprint can not copy
    /// faithfully, and then every copy is built from the JSON (logged once).
    /// </summary>
    internal Blueprint? BlueprintIn(World world)
    {
        if (_blueprint != null || _interpreted) return _blueprint;
        // A template that could not be built fails the same way every time: report that once, not per copy.
        if (BuildFailure != null) throw BuildFailure;
        _blueprint = SharedBlueprints.Find(world, Root);
        if (_blueprint != null) return _blueprint;
        Prototype prototype;
        try
        {
            // Bad data throws here, as building the first copy from JSON would.
            prototype = ObjectBuilder.TemplatePrototype(world, this);
        }
        catch (ContentException failure)
        {
            BuildFailure = failure;
            throw;
        }
        try
        {
            _blueprint = BlueprintCompiler.Compile(world.Content, prototype, Path, isTemplate: true);
            SharedBlueprints.Keep(world, Root, prototype, _blueprint);
        }
        catch (BlueprintException e)
        {
            _interpreted = true;
            world.Logger.Error($"Template: Can not compile {Path} ({e.Message}); every copy is built from its JSON");
        }
        return _blueprint;
    }
}
