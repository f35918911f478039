using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>A scene-object tree stored in content; each instantiation builds a fresh copy.</summary>
public sealed class Template : Asset
{
    internal Template(JObject root) => Root = root;

    internal JObject Root { get; }

    /// <summary>Why building a copy failed, kept so later copies fail at once with the same error.</summary>
    internal ContentException? BuildFailure { get; set; }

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
}
