using System.Text.RegularExpressions;

namespace Lodestar.Engine;

/// <summary>
/// Product analytics of sessions, events and user properties. Nothing leaves the machine: every record is a
/// line in <see cref="FileName"/> in the data folder. The API key is checked and then forgotten, so it can not
/// reach a file or a log.
/// </summary>
public sealed partial class SessionAnalytics : IDisposable
{
    public const string FileName = "analytics-session.jsonl";

    private readonly World _world;
    private readonly AnalyticsFile _file;
    private bool _sessionOpen;
    private int _session;

    private SessionAnalytics(World world)
    {
        _world = world;
        _file = new AnalyticsFile(world, nameof(SessionAnalytics), FileName);
        world.App.PauseChanged += OnPauseChanged;
        world.App.Quitting += EndSession;
    }

    public static SessionAnalytics Of(World world) => world.GetModule(static w => new SessionAnalytics(w));

    public bool IsInitialised { get; private set; }
    /// <summary>The SDK's own chatter: each record also as a debug line.</summary>
    public bool IsLogging { get; private set; }
    public bool TracksSessions { get; private set; }

    /// <summary>Stamps the records; the wall clock unless a test sets its own.</summary>
    public Func<DateTimeOffset> Clock { get => _file.Clock; set => _file.Clock = value; }

    public void SetLogging(bool enabled) => IsLogging = enabled;

    /// <summary>Starts with the project's key: 32 lower-case hexadecimal digits. A malformed key leaves it off.</summary>
    public void Init(string apiKey)
    {
        if (IsInitialised) return;
        if (apiKey == null || !ApiKeyPattern().IsMatch(apiKey))
        {
            _world.Logger.Warning("SessionAnalytics: API key is not 32 lower-case hexadecimal digits; analytics stay off");
            return;
        }
        IsInitialised = true;
        _world.Logger.Info("SessionAnalytics: initialised");
        if (TracksSessions) StartSession();
    }

    /// <summary>Automatic session start and end records, following pause, resume and quit.</summary>
    public void TrackSessionEvents(bool enabled)
    {
        TracksSessions = enabled;
        if (enabled && IsInitialised && !_world.App.IsPaused) StartSession();
    }

    public void LogEvent(string name) => LogEvent<object?>(name, null);

    /// <summary>One event with its properties, written in the order the map gives them.</summary>
    public void LogEvent<TValue>(string name, IEnumerable<KeyValuePair<string, TValue>>? properties)
    {
        if (!Accepts("event", name)) return;
        Write("event", json =>
        {
            json.WritePropertyName("name");
            json.WriteValue(name);
            AnalyticsFile.WriteProperties(json, properties);
        });
    }

    public void SetUserProperty(string name, float value) => WriteUserProperty(name, "float", value);
    public void SetUserProperty(string name, double value) => WriteUserProperty(name, "double", value);
    public void SetUserProperty(string name, int value) => WriteUserProperty(name, "int", value);
    public void SetUserProperty(string name, long value) => WriteUserProperty(name, "long", value);
    public void SetUserProperty(string name, bool value) => WriteUserProperty(name, "bool", value);
    public void SetUserProperty(string name, string value) => WriteUserProperty(name, "string", value);

    private void WriteUserProperty(string name, string type, object? value)
    {
        if (!Accepts("user property", name)) return;
        Write("user_property", json =>
        {
            json.WritePropertyName("name");
            json.WriteValue(name);
            json.WritePropertyName("type");
            json.WriteValue(type);
            json.WritePropertyName("value");
            AnalyticsFile.WriteValue(json, value);
        });
    }

    private bool Accepts(string what, string name)
    {
        if (IsInitialised) return true;
        _world.Logger.Warning($"SessionAnalytics: Can not record {what} '{name}' before Init");
        return false;
    }

    private void StartSession()
    {
        if (_sessionOpen) return;
        _sessionOpen = true;
        _session++;
        WriteSession("session_start");
    }

    private void EndSession()
    {
        if (!_sessionOpen) return;
        _sessionOpen = false;
        WriteSession("session_end");
    }

    private void WriteSession(string kind) => Write(kind, json =>
    {
        json.WritePropertyName("session");
        json.WriteValue(_session);
    });

    private void OnPauseChanged(bool paused)
    {
        if (!IsInitialised || !TracksSessions) return;
        if (paused) EndSession();
        else StartSession();
    }

    private void Write(string kind, Action<Newtonsoft.Json.JsonWriter> body)
    {
        var line = _file.Write(kind, body);
        if (IsLogging) _world.Logger.Debug("SessionAnalytics: " + line);
    }

    public void Dispose() => _file.Dispose();

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex ApiKeyPattern();
}
