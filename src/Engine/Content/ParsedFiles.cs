using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// Content files parsed once per process, by their text: every world reading the same file (each test booting
/// the shipped content, or a copy of it) shares one parsed tree. The trees are never changed after parsing;
/// whoever needs to change one works on a copy.
/// </summary>
internal static class ParsedFiles
{
    // Tests write many small folders of their own; past this many texts the cache starts again.
    private const int MaxFiles = 4096;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, JObject> ByText = new(StringComparer.Ordinal);

    public static readonly JsonLoadSettings Settings = new()
    {
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>The file's tree, shared: read it, never change it.</summary>
    public static JObject Read(string file)
    {
        var text = File.ReadAllText(file);
        lock (Gate)
            if (ByText.TryGetValue(text, out var known)) return known;
        using var reader = new JsonTextReader(new StringReader(text));
        var parsed = JObject.Load(reader, Settings);
        lock (Gate)
        {
            if (ByText.Count >= MaxFiles) ByText.Clear();
            ByText.TryAdd(text, parsed);
        }
        return parsed;
    }
}
