using System.Globalization;
using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>
/// Persistent strings by key in one JSON file. Writes go to memory until <see cref="Flush"/>, which writes a
/// temporary file, syncs it to disk and renames it over the old one, so a crash never leaves half a file.
/// A file that can not be parsed is moved aside under a name no earlier copy has; a file that can not be read
/// at all, or a folder that can not be written, leaves the store in memory only, so nothing is written over.
/// Files are made anew and never opened through a link someone planted in the folder: a link is replaced, not
/// written through.
/// </summary>
public sealed class KeyValueStore
{
    public const string CorruptSuffix = ".corrupt";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private readonly object _results = new();
    private readonly Queue<string?> _finished = new();
    private Task _pending = Task.CompletedTask;
    private bool _dirty;

    public KeyValueStore(string filePath, Logger log)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        Load();
        if (CanWrite) ProbeFolder();
    }

    public string FilePath { get; }

    /// <summary>Whether the game may hand its saves during play to <see cref="FlushInBackground"/>.</summary>
    public bool WritesInBackground { get; init; }

    /// <summary>False when the folder can not be written or the file could not be read; <see cref="Flush"/> then writes nothing.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>Why progress is not reaching the disk: set while <see cref="CanWrite"/> is false or since a flush failed.</summary>
    public string? WriteError { get; private set; }

    private string TempPath => FilePath + ".tmp";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool TryGetString(string key, out string value) => _values.TryGetValue(key, out value!);

    public void SetString(string key, string value)
    {
        _values[key] = value;
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes every value; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses.</summary>
    public void Flush()
    {
        if (!CanWrite) return;
        // One writer at a time on the temporary file, and this write lands after any still in flight.
        _pending.Wait();
        if (!_dirty && File.Exists(FilePath)) return;
        try
        {
            WriteFile(Snapshot());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteError = e.Message;
            throw;
        }
        WriteError = null;
        _dirty = false;
    }

    /// <summary>
    /// Takes the values as they are now and writes them on a worker, so the frame does not wait for the disk.
    /// Each write's outcome comes back through <see cref="TryTakeFinished"/>, in order.
    /// </summary>
    public void FlushInBackground()
    {
        if (!CanWrite) return;
        if (!_dirty && File.Exists(FilePath)) return;
        var values = Snapshot();
        _dirty = false;
        _pending = _pending.ContinueWith(_ => Finish(Write(values)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>The outcome of the oldest background write that ended: null when it was written, else why not.</summary>
    public bool TryTakeFinished(out string? error)
    {
        lock (_results)
        {
            if (_finished.Count == 0)
            {
                error = null;
                return false;
            }
            error = _finished.Dequeue();
        }
        WriteError = error;
        // What failed is still in memory: the next flush writes it again.
        if (error != null) _dirty = true;
        return true;
    }

    /// <summary>Blocks until every background write has ended.</summary>
    public void WaitForBackgroundWrites() => _pending.Wait();

    private string? Write(KeyValuePair<string, string>[] values)
    {
        try
        {
            WriteFile(values);
            return null;
        }
        catch (Exception e)
        {
            // Whatever fails on the worker is told on the main thread; a quit waiting for the writes must not throw.
            return e.Message;
        }
    }

    private void Finish(string? error)
    {
        // What failed must reach the disk with the next flush, even one made before this outcome is taken.
        if (error != null) _dirty = true;
        lock (_results) _finished.Enqueue(error);
    }

    private KeyValuePair<string, string>[] Snapshot() => _values.ToArray();

    private void WriteFile(KeyValuePair<string, string>[] values)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using (var stream = SafeFiles.CreateNew(TempPath, 64 * 1024))
        {
            using (var text = new StreamWriter(stream, leaveOpen: true))
            using (var json = new JsonTextWriter(text) { Formatting = Formatting.Indented, CloseOutput = false })
            {
                json.WriteStartObject();
                foreach (var (key, value) in values)
                {
                    json.WritePropertyName(key);
                    json.WriteValue(value);
                }
                json.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        // A rename replaces whatever stands at the path, a link included, and never writes into it.
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private void Load()
    {
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It may hold progress that is readable once the permissions are right: never write over it.
            Refuse($"Can not read {FilePath} ({e.Message}); it is left as it is");
            return;
        }
        try
        {
            Parse(text);
        }
        catch (JsonException e)
        {
            _values.Clear();
            KeepAside(e);
        }
    }

    private void Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject) throw new JsonReaderException("The store is not a JSON object");
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var key = (string)reader.Value!;
            var value = reader.ReadAsString();
            if (value != null) _values[key] = value;
        }
        if (reader.TokenType != JsonToken.EndObject) throw new JsonReaderException($"The store is cut off after '{reader.Path}'");
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Unexpected text after the store");
    }

    // Never over an earlier copy: a second bad start must not lose the first one.
    private void KeepAside(JsonException e)
    {
        var aside = FreeName(FilePath + CorruptSuffix);
        try
        {
            File.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception move) when (move is IOException or UnauthorizedAccessException)
        {
            Refuse($"Can not read {FilePath} ({LogText.Shorten(e.Message)}) nor move it aside ({move.Message}); it is left as it is");
            return;
        }
        _log.Error($"KeyValueStore: Can not read {FilePath} ({LogText.Shorten(e.Message)}); it is kept as {aside} and the store starts empty");
    }

    /// <summary>The path itself when nothing is there, else the first of path.2, path.3, … that is free.</summary>
    public static string FreeName(string path)
    {
        if (!SafeFiles.IsTaken(path)) return path;
        for (var n = 2; ; n++)
        {
            var candidate = path + "." + n.ToString(CultureInfo.InvariantCulture);
            if (!SafeFiles.IsTaken(candidate)) return candidate;
        }
    }

    private void ProbeFolder()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (SafeFiles.CreateNew(TempPath)) { }
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse($"Can not write in {Path.GetDirectoryName(FilePath)} ({e.Message})");
        }
    }

    private void Refuse(string reason)
    {
        CanWrite = false;
        WriteError = reason;
        _log.Error("KeyValueStore: " + reason + "; progress will not be saved");
    }
}
