using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// Records, templates and scenes under the content folder, loaded by path without extension and cached,
/// so one path is one shared object. Every file names its kind in "$type". Loading is strict: an unknown
/// member, a wrong type or a reference to nothing is an error naming the file and the path inside it.
/// </summary>
public sealed class ContentStore
{
    public const string TypeKey = "$type";
    public const string TemplateType = "Template";
    public const string SceneType = "Scene";

    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentException> _failures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneRecord> _scenes = new(StringComparer.Ordinal);
    private readonly List<(Type type, string extension, Func<string, object?> load)> _fileLoaders = new();

    public ContentStore(string root, TypeRegistry types, string? overlay = null)
    {
        Root = Path.GetFullPath(root);
        Overlay = overlay == null ? null : Path.GetFullPath(overlay);
        Types = types;
        SceneReferences = new SceneReferenceConverter();
        Serializer = JsonSerializer.Create(CreateSettings(types, this, SceneReferences));
    }

    public string Root { get; }
    /// <summary>A folder whose files stand in for the root's of the same path, and add to them; null for none.</summary>
    public string? Overlay { get; }
    public TypeRegistry Types { get; }
    internal JsonSerializer Serializer { get; }
    internal SceneReferenceConverter SceneReferences { get; }

    /// <summary>Settings shared by content reading: strict members, registered type names only.</summary>
    public static JsonSerializerSettings CreateSettings(TypeRegistry types, ContentStore? store = null, JsonConverter? sceneReferences = null)
    {
        var settings = new JsonSerializerSettings
        {
            ContractResolver = ContentContractResolver.Shared,
            SerializationBinder = types,
            TypeNameHandling = TypeNameHandling.Auto,
            MetadataPropertyHandling = MetadataPropertyHandling.ReadAhead,
            MissingMemberHandling = MissingMemberHandling.Error,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            Culture = System.Globalization.CultureInfo.InvariantCulture,
        };
        settings.Converters.Add(new Vector3Converter());
        settings.Converters.Add(new Vector3Converter.Optional());
        settings.Converters.Add(new Vector2Converter());
        settings.Converters.Add(new QuaternionConverter());
        settings.Converters.Add(new ColorConverter());
        settings.Converters.Add(new ColorConverter.Optional());
        settings.Converters.Add(new CurveConverter());
        if (store != null) settings.Converters.Add(new AssetReferenceConverter(store));
        if (sceneReferences != null) settings.Converters.Add(sceneReferences);
        return settings;
    }

    /// <summary>The content folder: next to the program, else the nearest one up the tree from it.</summary>
    public static string FindRoot(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No content folder above {dir.FullName}");
    }

    /// <summary>
    /// Teaches the store a kind stored in its own file format (sounds, images): a member of type T is then the
    /// path of a file with this extension, read by <paramref name="load"/> from its full file name.
    /// </summary>
    public void RegisterLoader<T>(string extension, Func<string, T?> load) where T : class =>
        _fileLoaders.Add((typeof(T), extension.StartsWith('.') ? extension : "." + extension, load));

    public string FileOf(string path) => Resolve(Normalize(path) + ".json");

    // The overlay's file where it has one, else the root's.
    private string Resolve(string relative)
    {
        if (Overlay != null)
        {
            var laid = Path.Combine(Overlay, relative);
            if (File.Exists(laid)) return laid;
        }
        return Path.Combine(Root, relative);
    }

    public bool Exists(string path) => File.Exists(FileOf(path));

    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>The record at the path, or null when there is no file or it is not of that type.</summary>
    public object? Load(Type type, string path)
    {
        var key = Normalize(path);
        if (_cache.TryGetValue(key, out var cached)) return type.IsInstanceOfType(cached) ? cached : null;
        // A broken file fails the same way every time: reading it again each frame would only flood the log.
        if (_failures.TryGetValue(key, out var failure)) throw failure;
        try
        {
            return LoadFile(type, key);
        }
        catch (ContentException e)
        {
            _failures[key] = e;
            throw;
        }
    }

    private object? LoadFile(Type type, string key)
    {
        foreach (var (loaderType, extension, loadFile) in _fileLoaders)
        {
            if (!type.IsAssignableFrom(loaderType)) continue;
            var raw = Resolve(key + extension);
            if (!File.Exists(raw)) continue;
            var loaded = loadFile(raw);
            if (loaded == null) return null;
            if (loaded is Asset a)
            {
                a.Name = System.IO.Path.GetFileName(key);
                a.Path = key;
            }
            _cache[key] = loaded;
            return loaded;
        }
        var file = FileOf(key);
        if (!File.Exists(file)) return null;
        var json = ReadShared(key);
        var actual = TypeOfFile(json, key);
        if (!type.IsAssignableFrom(actual)) return null;
        if (actual == typeof(Template))
        {
            var template = new Template(json) { Name = System.IO.Path.GetFileName(key), Path = key };
            _cache[key] = template;
            return template;
        }
        if (actual.IsAbstract) throw new ContentException(RelativeFile(key), $"type '{actual.Name}' can not be built");
        var instance = Activator.CreateInstance(actual, nonPublic: true)!;
        if (instance is Asset asset)
        {
            asset.Name = System.IO.Path.GetFileName(key);
            asset.Path = key;
        }
        // Cached before it is filled, so records may refer to each other.
        _cache[key] = instance;
        try
        {
            var body = (JObject)json.DeepClone();
            body.Remove(TypeKey);
            using var reader = body.CreateReader();
            Serializer.Populate(reader, instance);
        }
        catch (Exception e)
        {
            // Never leave a half-filled record behind for the next load to hand out.
            _cache.Remove(key);
            if (e is ContentException) throw;
            // A record's own check after loading runs through reflection, which wraps what it throws.
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            if (IsDataError(cause)) throw new ContentException(RelativeFile(key), cause.Message, cause);
            throw;
        }
        return instance;
    }

    /// <summary>Every record of the type in the folder and below, in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var path in ListPaths(folder))
            if (Load(typeof(T), path) is T t) list.Add(t);
        return list;
    }

    /// <summary>Resource paths of every file in a folder and below, sorted.</summary>
    public List<string> ListPaths(string folder)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in Overlay == null ? [Root] : new[] { Root, Overlay })
        {
            var dir = Path.Combine(root, Normalize(folder));
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
                paths.Add(Path.GetRelativePath(root, file)[..^5].Replace('\\', '/'));
        }
        return paths.ToList();
    }

    /// <summary>The parsed file, with line numbers for error messages.</summary>
    public JObject ReadFile(string path)
    {
        var key = Normalize(path);
        var file = FileOf(key);
        JObject json;
        try
        {
            using var text = File.OpenText(file);
            using var reader = new JsonTextReader(text);
            json = JObject.Load(reader, ParsedFiles.Settings);
        }
        catch (JsonException e)
        {
            throw new ContentException(RelativeFile(key), e.Message, e);
        }
        // What the game loads is held to the lint's ranges: a value the reader would take silently fails here.
        ContentNumberLint.Verify(RelativeFile(key), json);
        return json;
    }

    /// <summary>The parsed file as every world of the process shares it: never change it.</summary>
    internal JObject ReadShared(string path)
    {
        var key = Normalize(path);
        JObject json;
        try
        {
            json = ParsedFiles.Read(FileOf(key));
        }
        catch (JsonException e)
        {
            throw new ContentException(RelativeFile(key), e.Message, e);
        }
        // What the game loads is held to the lint's ranges: a value the reader would take silently fails here.
        ContentNumberLint.Verify(RelativeFile(key), json);
        return json;
    }

    public Type TypeOfFile(JObject json, string path)
    {
        if (json[TypeKey] is not JValue { Type: JTokenType.String } t)
            throw new ContentException(RelativeFile(path), $"missing \"{TypeKey}\"");
        var name = (string)t!;
        if (name == TemplateType) return typeof(Template);
        if (name == SceneType) return typeof(SceneMarker);
        if (!Types.TryResolve(name, out var type)) throw new ContentException(RelativeFile(path), $"unknown type '{name}'");
        return type;
    }

    /// <summary>What reading bad data throws, as opposed to a fault in the loader.</summary>
    internal static bool IsDataError(Exception e) =>
        e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException;

    internal string RelativeFile(string path) => "content/" + Normalize(path) + ".json";

    private static string Normalize(string path)
    {
        var p = path.Replace('\\', '/').Trim('/');
        if (p.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) p = p[..^5];
        if (p.Contains("..", StringComparison.Ordinal)) throw new ArgumentException($"Content path may not leave the content folder: {path}");
        return p;
    }

    internal SceneRecord SceneRecordOf(string path)
    {
        var key = Normalize(path);
        if (!_scenes.TryGetValue(key, out var record)) _scenes[key] = record = new SceneRecord();
        return record;
    }

    /// <summary>The kind of a scene file; scenes are built, never loaded as records.</summary>
    internal sealed class SceneMarker
    {
    }
}
