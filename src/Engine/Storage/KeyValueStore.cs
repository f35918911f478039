using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>
/// Persistent strings by key in one JSON file. Writes go to memory until <see cref="Flush"/>, which writes a
/// temporary file and renames it over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private bool _dirty;

    public KeyValueStore(string filePath, Logger log)
    {
        FilePath = filePath;
        _log = log;
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool TryGetString(string key, out string value) => _values.TryGetValue(key, out value!);

    public void SetString(string key, string value)
    {
        _values[key] = value;
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    public void Flush()
    {
        if (!_dirty && File.Exists(FilePath)) return;
        var dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(JsonConvert.SerializeObject(_values, Formatting.Indented));
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        _dirty = false;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var loaded = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(FilePath));
            if (loaded == null) return;
            foreach (var (k, v) in loaded) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // Keep the unreadable file for a person to look at; start empty rather than refuse to run.
            var aside = FilePath + ".corrupt";
            _log.Error($"KeyValueStore: can not read {FilePath} ({e.Message}); moved aside to {aside}");
            try { File.Move(FilePath, aside, overwrite: true); } catch (IOException) { }
        }
    }
}
