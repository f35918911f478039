/*
 * Turns scene and template JSON into GameObjects, either live in a world or held in a Prototype.
 * BuildNode walks the tree, creating objects and components, and queues each component's data in
 * _pending together with the ReferenceScope of the file it came from. Finish then populates the
 * queued components and, for a live build, marks the objects constructed and activates them.
 * BuildTemplate and BuildScene call Abandon when any step throws, while the prototype entry points
 * hand the result over without activating it. The passes share _pending and _created, so Finish
 * has to follow the node walk.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// Builds scene objects from data in three passes: create every object and component, fill the components
/// (so references between them resolve), then wake the tree. Awake runs only once all fields are set.
/// A prototype build stops before waking and keeps its objects out of the world: blueprints are made from it.
/// </summary>
internal sealed class ObjectBuilder
{
    /// <summary>
    /// Matched by exact case, so "Name" is refused as an unknown member just as a misspelt key is.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children", "template",
    };

    private readonly World _world;
    private readonly ContentStore _content;
    /// <summary>
    /// Filled by BuildNode in tree order and drained by Finish. The scope travels with each entry
    /// because nested templates mix components of several files in one list, and each must resolve
    /// paths within its own file.
    /// </summary>
    private readonly List<(Component component, JObject data, string file, ReferenceScope scope)> _pending = new();
    /// <summary>
    /// A parent is added before its children. Abandon destroys what is listed here; Finish empties
    /// it once the objects are filled.
    /// </summary>
    private readonly List<GameObject> _created = new();
    /// <summary>
    /// Null for a live build. When set, roots stay out of the world and Finish stops before
    /// activation.
    /// </summary>
    private readonly Prototype? _prototype;
    private int _templateDepth;

    public ObjectBuilder(World world) : this(world, prototype: false)
    {
    }

    private ObjectBuilder(World world, bool prototype)
    {
        _world = world;
        _content = world.Content;
        if (prototype) _prototype = new Prototype();
    }

    /// <summary>The template's tree, filled but never woken and in no world's roots.</summary>
    public static Prototype TemplatePrototype(World world, Template template)
    {
        var builder = new ObjectBuilder(world, prototype: true);
        var root = builder.BuildTemplateRoot(template, null);
        builder.Finish();
        builder._prototype!.Roots.Add(root);
        return builder._prototype;
    }

    /// <summary>The scene's trees, filled but never woken and in no world's roots.</summary>
    public static Prototype ScenePrototype(World world, string sceneName, JObject scene)
    {
        var builder = new ObjectBuilder(world, prototype: true);
        var roots = builder.BuildSceneRoots(sceneName, scene);
        builder.Finish();
        builder._prototype!.Roots.AddRange(roots);
        return builder._prototype;
    }

    /// <summary>A copy of the template; <paramref name="place"/> runs on its root before anything wakes.</summary>
    public GameObject BuildTemplate(Template template, Transform? parent, Action<GameObject>? place = null)
    {
        // A template that could not be built fails the same way every time: report that once, not per copy.
        if (template.BuildFailure != null) throw template.BuildFailure;
        try
        {
            var root = BuildTemplateRoot(template, parent);
            // Renamed after the node's own name has been applied, so "Coin" becomes "Coin(Clone)".
            // References filled later still work, because a template scope reaches its root
            // directly and not by name.
            root.Name += "(Clone)";
            // Runs while the fields are still unfilled and nothing is awake, so a position set
            // here is already in place when Awake runs.
            place?.Invoke(root);
            Finish();
            return root;
        }
        catch (Exception e)
        {
            Abandon();
            // Only a ContentException is remembered on the template; after any other exception the
            // next call tries the build again.
            if (e is ContentException failure) template.BuildFailure = failure;
            throw;
        }
    }

    public List<GameObject> BuildScene(string sceneName, JObject scene)
    {
        try
        {
            var roots = BuildSceneRoots(sceneName, scene);
            Finish();
            return roots;
        }
        catch
        {
            Abandon();
            throw;
        }
    }

    private List<GameObject> BuildSceneRoots(string sceneName, JObject scene)
    {
        var file = _content.RelativeFile("Scenes/" + sceneName);
        // Checked before the first object is made, so a misspelt member fails the scene with
        // nothing to undo.
        foreach (var p in scene.Properties())
            if (p.Name is not (ContentStore.TypeKey or "objects"))
                throw new ContentException(file, $"unknown member '{p.Name}' at '{p.Path}'");
        var roots = new List<GameObject>();
        // The scope keeps this same list, still empty here. It is only searched in Finish, when
        // the loop below has added every root, so an early object can refer to a later one.
        var scope = ReferenceScope.ForScene(roots);
        foreach (var node in ListOf(scene, "objects", file))
            roots.Add(BuildNode(AsObject(node, file), null, file, scope));
        return roots;
    }

    /// <summary>Removes what a failed build made; none of it woke, so no game code runs.</summary>
    private void Abandon()
    {
        // The queue goes first, so no data stays waiting for components that are about to be
        // destroyed.
        _pending.Clear();
        foreach (var go in _created) _world.DestroyObject(go);
        _created.Clear();
    }

    private GameObject BuildTemplateRoot(Template template, Transform? parent)
    {
        // The count rises on entry and falls when the root is done, so it measures nesting and not
        // the number of templates: siblings share a depth. The 32nd level still builds and the
        // 33rd throws, which ends a template that contains itself.
        if (++_templateDepth > 32) throw new ContentException(_content.RelativeFile(template.Path), "templates nest too deep (a template contains itself?)");
        var file = _content.RelativeFile(template.Path);
        var body = template.Root;
        // Nested templates come through here too, so the outer template is listed before those
        // inside it.
        _prototype?.Templates.Add((template.Path, body));
        var rootNode = body["root"] as JObject ?? throw new ContentException(file, "a template needs a \"root\" object");
        foreach (var p in body.Properties())
            if (p.Name is not (ContentStore.TypeKey or "root" or Template.PooledKey))
                throw new ContentException(file, $"unknown member '{p.Name}' at '{p.Path}'");
        if (body[Template.PooledKey] is JToken pooled && pooled.Type != JTokenType.Boolean)
            throw new ContentException(file, $"expected true or false at '{pooled.Path}'");
        GameObject? root = null;
        // The scope is needed before the root exists, so it gets a lambda that reads the variable
        // later. Until BuildNode returns the variable is null; paths must not be resolved before
        // Finish.
        root = BuildNode(rootNode, parent, file, ReferenceScope.ForLazyTemplate(() => root!));
        _templateDepth--;
        return root;
    }

    private GameObject BuildNode(JObject node, Transform? parent, string file, ReferenceScope scope)
    {
        foreach (var p in node.Properties())
            if (!NodeKeys.Contains(p.Name)) throw new ContentException(file, $"unknown member '{p.Name}' at '{p.Path}'");

        GameObject go;
        if (node["template"] is JToken templateToken)
        {
            if (templateToken is not JValue { Type: JTokenType.String } templatePath)
                throw new ContentException(file, $"expected a template path at '{templateToken.Path}'");
            var template = _content.Load<Template>((string)templatePath!)
                           ?? throw new ContentException(file, $"template '{templatePath}' at '{templatePath.Path}' resolves to nothing");
            // The nested template's root becomes this node's object. What follows is applied on
            // top of it, so a scale of [2, 2, 2] on this node replaces the one in the template,
            // and components or children listed here are added to the template's own.
            go = BuildTemplateRoot(template, parent);
        }
        else
        {
            go = new GameObject("GameObject", _world, register: false) { IsConstructed = false };
            _created.Add(go);
            // Keeping the local values makes the position in the data relative to the parent. A
            // parentless object joins the world's roots only in a live build.
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
            else if (_prototype == null) _world.AddRoot(go);
        }

        try
        {
            // An explicit null for the name or tag keeps the value the object already has.
            if (node["name"] is JToken name) go.Name = name.Value<string>() ?? go.Name;
            if (node["layer"] is JToken layer) go.Layer = layer.Value<int>();
            if (node["tag"] is JToken tag) go.Tag = tag.Value<string>() ?? go.Tag;
            var serializer = _content.Serializer;
            if (node["position"] is JToken pos) go.Transform.LocalPosition = pos.ToObject<Vector3>(serializer);
            if (node["rotation"] is JToken rot) go.Transform.LocalRotation = rot.ToObject<Quaternion>(serializer);
            if (node["scale"] is JToken scale) go.Transform.LocalScale = scale.ToObject<Vector3>(serializer);
            // Either way: a scene may switch on a template stored off.
            if (node["active"] is JToken active) go.SetActive(active.Value<bool>());
        }
        catch (Exception e) when (ContentStore.IsDataError(e))
        {
            throw new ContentException(file, $"{e.Message} at '{node.Path}'", e);
        }

        foreach (var token in ListOf(node, "components", file))
        {
            var data = AsObject(token, file);
            var typeName = data[ContentStore.TypeKey] is JValue { Type: JTokenType.String } typeToken ? (string)typeToken! : null;
            if (typeName == null) throw new ContentException(file, $"component without \"$type\" at '{data.Path}'");
            // Transform is refused because an object already has one, set through position,
            // rotation and scale.
            if (!_content.Types.TryResolve(typeName, out var type) || !typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
                throw new ContentException(file, $"'{typeName}' at '{data.Path}' is not a component");
            // Added now but filled in Finish, so a reference can find a component that stands
            // later in the file.
            var component = go.AddComponent(type);
            _pending.Add((component, data, file, scope));
            _prototype?.Fills.Add(new Prototype.Fill(component, MemberNames(data)));
        }

        foreach (var child in ListOf(node, "children", file))
            BuildNode(AsObject(child, file), go.Transform, file, scope);
        return go;
    }

    private void Finish()
    {
        if (_templateDepth > 0) return;
        var serializer = _content.Serializer;
        foreach (var (component, data, file, scope) in _pending)
        {
            // The loaded tree serves later builds too, so the keys handled here are removed from a
            // copy. Populate then sees only the component's own members.
            var body = (JObject)data.DeepClone();
            body.Remove(ContentStore.TypeKey);
            // The reference converter reads the scope on top of the stack; the pop in finally
            // keeps the stack balanced when filling fails.
            _content.SceneReferences.Push(scope);
            try
            {
                if (body["enabled"] is JToken enabled)
                {
                    if (enabled.Type != JTokenType.Boolean) throw new JsonSerializationException($"Expected true or false at 'enabled'");
                    component.Enabled = enabled.Value<bool>();
                    body.Remove("enabled");
                }
                using var reader = body.CreateReader();
                serializer.Populate(reader, component);
            }
            catch (Exception e) when (ContentStore.IsDataError(e))
            {
                // The path comes from the data in its file, since the detached copy's path would
                // start at the component itself.
                throw new ContentException(file, $"{data.Path}: {e.Message}", e);
            }
            finally
            {
                _content.SceneReferences.Pop();
            }
        }
        _pending.Clear();
        if (_prototype != null)
        {
            _prototype.Objects.AddRange(_created);
            _created.Clear();
            return;
        }
        // Activation can run game code, so the loops below use a snapshot and the builder's list
        // is already empty.
        var created = _created.ToArray();
        var built = new HashSet<GameObject>(created, ReferenceEqualityComparer.Instance);
        _created.Clear();
        // Marked in a loop of its own, so no object wakes while another of the same build is still
        // unconstructed.
        foreach (var go in created) go.IsConstructed = true;
        foreach (var go in created)
        {
            var parent = go.Transform.Parent;
            // An object whose parent belongs to this build is left to that parent's activation. A
            // template root placed under an existing object still counts as a top, because its
            // parent is not in the set.
            var isTop = parent == null || !built.Contains(parent.GameObject);
            if (isTop && go.ActiveInHierarchy) _world.Lifecycle.Activate(go);
        }
    }

    /// <summary>The members a component's data sets, in the order it sets them.</summary>
    private static List<string> MemberNames(JObject data)
    {
        // Leaves out the same two keys that Finish handles itself, so the list matches what
        // Populate sets.
        var names = new List<string>();
        foreach (var p in data.Properties())
            if (p.Name is not (ContentStore.TypeKey or "enabled")) names.Add(p.Name);
        return names;
    }

    private static JObject AsObject(JToken token, string file) =>
        token as JObject ?? throw new ContentException(file, $"expected an object at '{token.Path}'");

    /// <summary>An optional list member; present but not a list is an error, never silently skipped.</summary>
    private static JArray ListOf(JObject owner, string member, string file) => owner[member] switch
    {
        null => EmptyList,
        JArray list => list,
        var other => throw new ContentException(file, $"expected a list at '{other.Path}'"),
    };

    /// <summary>
    /// Shared by every node without the list, so it must stay empty. Only an absent member gets it:
    /// an explicit null is a token of its own and fails as not being a list.
    /// </summary>
    private static readonly JArray EmptyList = new();
}
