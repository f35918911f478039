using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// Content files parsed once per process, by what they hold: every world reading the same file (each test booting
/// the shipped content, or a copy of it) shares one parsed tree while anything still holds it; a tree nobody
/// holds (a record's, once the record is filled) is left to the collector, so one running game keeps no more
/// than it did. The trees are never changed after parsing; whoever needs to change one works on a copy.
/// </summary>
internal static class ParsedFiles
{
    // Tests write many small folders of their own; past this many files the index starts again.
    private const int MaxFiles = 8192;

    private static readonly object Gate = new();
    private static readonly Dictionary<UInt128, WeakReference<JObject>> ByContent = new();
    // Trees that passed the number lint: the check reads only the tree, so it holds for every later read of it.
    private static readonly ConditionalWeakTable<JObject, object> Clean = new();

    public static readonly JsonLoadSettings Settings = new()
    {
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>The file's tree, shared: read it, never change it.</summary>
    public static JObject Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes, hash);
        // Half the digest is still far beyond any chance of two files meeting.
        var key = new UInt128(BitConverter.ToUInt64(hash), BitConverter.ToUInt64(hash[8..]));
        lock (Gate)
            if (ByContent.TryGetValue(key, out var known) && known.TryGetTarget(out var tree)) return tree;
        using var text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        using var reader = new JsonTextReader(text);
        var parsed = JObject.Load(reader, Settings);
        lock (Gate)
        {
            // A worker reading ahead may have parsed it meanwhile: every reader gets the one tree.
            if (ByContent.TryGetValue(key, out var raced) && raced.TryGetTarget(out var first)) return first;
            if (ByContent.Count >= MaxFiles) ByContent.Clear();
            ByContent[key] = new WeakReference<JObject>(parsed);
        }
        return parsed;
    }

    /// <summary>Holds the tree to the content lint's ranges once; a tree that passed is not walked again.</summary>
    public static void Verify(string file, JObject tree)
    {
        if (Clean.TryGetValue(tree, out _)) return;
        ContentNumberLint.Verify(file, tree);
        Clean.AddOrUpdate(tree, Gate);
    }
}
