using System.Reflection;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// Blueprints compiled in this process, for every world to copy from: a world whose template or scene stands as
/// another's did (the same parsed files, nested templates too, the same registered code and layer names) takes
/// that blueprint instead of compiling its own. Blueprints never change once made and hold no world's objects.
/// </summary>
internal static class SharedBlueprints
{
    // Past this many the oldest go; tests make many small folders of their own.
    private const int Kept = 2048;

    private static readonly object Gate = new();
    private static readonly Dictionary<JObject, List<Entry>> ByRoot = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<JObject, int> SceneLoads = new(ReferenceEqualityComparer.Instance);
    private static int _count;

    /// <summary>The blueprint of this file as the world's content stands, or null when none was made yet.</summary>
    public static Blueprint? Find(World world, JObject root)
    {
        List<Entry>? entries;
        lock (Gate)
        {
            if (!ByRoot.TryGetValue(root, out var list)) return null;
            entries = new List<Entry>(list);
        }
        var assemblies = world.Types.Assemblies;
        var layers = LayerNames(world);
        foreach (var entry in entries)
            if (entry.Matches(world, assemblies, layers)) return entry.Blueprint;
        return null;
    }

    public static void Keep(World world, JObject root, Prototype prototype, Blueprint blueprint)
    {
        var entry = new Entry(world.Types.Assemblies.ToArray(), LayerNames(world), prototype.Templates.ToArray(), blueprint);
        lock (Gate)
        {
            if (_count >= Kept)
            {
                ByRoot.Clear();
                SceneLoads.Clear();
                _count = 0;
            }
            if (!ByRoot.TryGetValue(root, out var list)) ByRoot[root] = list = new List<Entry>();
            list.Add(entry);
            _count++;
        }
    }

    /// <summary>How often the process has loaded this scene file, this load included.</summary>
    public static int CountLoad(JObject scene)
    {
        lock (Gate)
        {
            SceneLoads.TryGetValue(scene, out var loads);
            SceneLoads[scene] = ++loads;
            return loads;
        }
    }

    private static string[] LayerNames(World world) =>
        world.TryGetModule<LayerTable>(out var table) ? table.Names : [];

    private sealed record Entry(Assembly[] Assemblies, string[] Layers, (string path, JObject root)[] Templates, Blueprint Blueprint)
    {
        public bool Matches(World world, IReadOnlySet<Assembly> assemblies, string[] layers)
        {
            if (!assemblies.SetEquals(Assemblies) || !layers.AsSpan().SequenceEqual(Layers)) return false;
            foreach (var (path, root) in Templates)
            {
                try
                {
                    if (!ReferenceEquals(world.Content.Load<Template>(path)?.Root, root)) return false;
                }
                catch (ContentException)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
