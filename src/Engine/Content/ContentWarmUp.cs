using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Lodestar.Engine;

/// <summary>
/// Reads the content folder ahead of the game on worker threads while the window opens: every file parsed and
/// checked against the lint's ranges, and the reading contract of every kind the files name made. The game's own
/// loads then find the trees and contracts ready and still do all the strict work themselves, so what a broken
/// file reports, and where, is unchanged: a file the workers could not read is simply read again.
/// The trees are held until <see cref="Dispose"/>, after which the parsed files keep only what the game holds.
/// </summary>
public sealed class ContentWarmUp : IDisposable
{
    // Readers beside the game's own thread and the window's; more only queue on the same disk and memory.
    private static readonly int Readers = Math.Clamp(Environment.ProcessorCount - 2, 1, 8);

    private readonly List<JObject> _held = new();
    private readonly Task _work;
    private volatile bool _disposed;

    private ContentWarmUp(string root, IReadOnlyList<Assembly> assemblies)
    {
        _work = Task.Run(() => Run(root, assemblies));
    }

    /// <summary>Starts reading the content under <paramref name="root"/>, naming kinds from these assemblies.</summary>
    public static ContentWarmUp Start(string root, IReadOnlyList<Assembly> assemblies) => new(root, assemblies.ToArray());

    /// <summary>Waits for the workers, so a measurement can tell their part from the game's.</summary>
    public void Wait() => _work.Wait();

    private void Run(string root, IReadOnlyList<Assembly> assemblies)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        // The settings first, as the game reads them first; then the largest, so no reader is left with a big
        // scene at the end.
        var settings = Path.Combine(root, "Settings") + Path.DirectorySeparatorChar;
        var order = files.Select(f => (file: f, first: f.StartsWith(settings, StringComparison.Ordinal), size: new FileInfo(f).Length))
            .OrderByDescending(f => f.first).ThenByDescending(f => f.size).ThenBy(f => f.file, StringComparer.Ordinal)
            .Select(f => f.file).ToArray();
        using var parsed = new BlockingCollection<JObject>();
        var reading = Task.Run(() =>
        {
            try
            {
                var options = new ParallelOptions { MaxDegreeOfParallelism = Readers };
                Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, file =>
                {
                    if (_disposed) return;
                    try
                    {
                        var tree = ParsedFiles.Read(file);
                        ParsedFiles.Verify(file, tree);
                        lock (_held) _held.Add(tree);
                        parsed.Add(tree);
                    }
                    catch (Exception)
                    {
                        // The game's own load reads it again and reports what is wrong with it.
                    }
                });
            }
            finally
            {
                parsed.CompleteAdding();
            }
        });
        // Contracts on this one thread, as the trees come: made on many threads at once they mostly wait on
        // the runtime's locks for the same types, and slow the game's own loads down with them.
        var types = new TypeRegistry();
        foreach (var assembly in assemblies) types.Register(assembly);
        var seen = new HashSet<Type>();
        foreach (var tree in parsed.GetConsumingEnumerable())
        {
            if (_disposed) continue;
            foreach (var type in NamedTypes(tree, types)) Resolve(ContentContractResolver.Shared, type, seen);
        }
        reading.Wait();
    }

    private static IEnumerable<Type> NamedTypes(JToken token, TypeRegistry types)
    {
        var stack = new Stack<JToken>();
        stack.Push(token);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t is JObject o)
            {
                if (o[ContentStore.TypeKey] is JValue { Type: JTokenType.String, Value: string name } && types.TryResolve(name, out var type))
                    yield return type;
                foreach (var p in o.Properties())
                    if (p.Value is JContainer c) stack.Push(c);
            }
            else if (t is JArray a)
                foreach (var item in a)
                    if (item is JContainer c) stack.Push(c);
        }
    }

    // A contract, then those of its members' kinds: what reading an object of the kind will ask for.
    private static void Resolve(IContractResolver resolver, Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type == typeof(string) || type.IsGenericTypeDefinition || type.ContainsGenericParameters) return;
        if (!seen.Add(type)) return;
        JsonContract contract;
        try
        {
            contract = resolver.ResolveContract(type);
        }
        catch (Exception)
        {
            // A kind that can not be read fails the game's own load, which says so.
            return;
        }
        switch (contract)
        {
            case JsonObjectContract o:
                foreach (var p in o.Properties)
                    if (p.PropertyType != null && !p.Ignored) Resolve(resolver, p.PropertyType, seen);
                break;
            case JsonArrayContract a when a.CollectionItemType != null:
                Resolve(resolver, a.CollectionItemType, seen);
                break;
            case JsonDictionaryContract d:
                if (d.DictionaryKeyType != null) Resolve(resolver, d.DictionaryKeyType, seen);
                if (d.DictionaryValueType != null) Resolve(resolver, d.DictionaryValueType, seen);
                break;
        }
    }

    public void Dispose()
    {
        _disposed = true;
        lock (_held) _held.Clear();
    }
}
