using System.Globalization;
using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>
/// One JSON object per line in a file of the data folder, each stamped with the time, so a person can read what
/// the game reported. Opened on the first line; no file at all when the world has no data folder.
/// </summary>
internal sealed class AnalyticsFile : IDisposable
{
    private readonly World _world;
    private readonly string _owner;
    private readonly string? _path;
    private readonly StringWriter _line = new(CultureInfo.InvariantCulture);
    private StreamWriter? _file;
    private bool _failed;

    public AnalyticsFile(World world, string owner, string fileName)
    {
        _world = world;
        _owner = owner;
        _path = world.DataDir.Length > 0 ? Path.Combine(world.DataDir, fileName) : null;
    }

    public Func<DateTimeOffset> Clock { get; set; } = static () => DateTimeOffset.UtcNow;

    /// <summary>Writes {"time", "kind", ...body}; returns the line, for SDK logging.</summary>
    public string Write(string kind, Action<JsonWriter> body)
    {
        _line.GetStringBuilder().Clear();
        using (var json = new JsonTextWriter(_line) { Formatting = Formatting.None, CloseOutput = false })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(Clock().ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WritePropertyName("kind");
            json.WriteValue(kind);
            body(json);
            json.WriteEndObject();
        }
        var text = _line.ToString();
        WriteLine(text);
        return text;
    }

    public static void WriteProperties<TValue>(JsonWriter json, IEnumerable<KeyValuePair<string, TValue>>? properties)
    {
        json.WritePropertyName("properties");
        json.WriteStartObject();
        if (properties != null)
        {
            foreach (var (key, value) in properties)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
        }
        json.WriteEndObject();
    }

    public static void WriteValue(JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(); break;
            case string or bool or char: json.WriteValue(value); break;
            case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal: json.WriteValue(value); break;
            case Enum e: json.WriteValue(e.ToString()); break;
            case IFormattable f: json.WriteValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteValue(value.ToString()); break;
        }
    }

    private void WriteLine(string text)
    {
        if (_path == null || _failed) return;
        try
        {
            // Appended to across runs, so a link planted in its place is refused rather than written through.
            if (_file == null && new FileInfo(_path).LinkTarget != null) throw new IOException("it is a link");
            _file ??= new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            _file.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _world.Logger.Warning($"{_owner}: Can not write {_path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
