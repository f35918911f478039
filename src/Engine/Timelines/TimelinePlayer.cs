namespace Lodestar.Engine.Timelines;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the scene: once, raising <see cref="Stopped"/> at its end, or looping
/// until stopped. It steps after late update, so what it poses (the camera among them) is what is drawn.
/// While its object is switched off it holds its place.
/// </summary>
public sealed class TimelinePlayer : Component
{
    public TimelineAsset? Timeline;
    public bool Loop;
    public bool PlayOnEnable;

    private GameObject?[] _targets = Array.Empty<GameObject?>();
    private bool _starting;

    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }
    public float Duration => Timeline?.Duration ?? 0f;

    /// <summary>The timeline reached its end (never for a looping one) or was stopped.</summary>
    public event Action<TimelinePlayer>? Stopped;
    /// <summary>A signal track passed a marker; the argument is its name.</summary>
    public event Action<string>? Signal;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && !IsPlaying) Play();
    }

    /// <summary>Starts from the beginning; a player already playing starts over.</summary>
    public void Play()
    {
        if (Timeline == null)
        {
            Log.Error($"TimelinePlayer: '{GameObject.Name}' has no timeline to play");
            // It still ends, at its next step: whoever hid the hero for it waits for that.
            if (Loop) return;
        }
        else ResolveTargets();
        Time = 0f;
        _starting = true;
        if (!IsPlaying)
        {
            IsPlaying = true;
            TimelineModule.Of(GameObject.World).Add(this);
        }
    }

    /// <summary>Ends playing where it is and raises <see cref="Stopped"/> once.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Stopped?.Invoke(this);
    }

    protected internal override void OnDestroy() => IsPlaying = false;

    internal void StopAfterFault()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"TimelinePlayer: stopped handler on '{GameObject.Name}'");
        }
    }

    /// <summary>One step of <paramref name="delta"/> seconds; false once it no longer plays.</summary>
    internal bool Step(float delta)
    {
        if (!IsPlaying || IsDestroyed) return false;
        if (!IsActiveAndEnabled) return true;
        var timeline = Timeline;
        if (timeline == null)
        {
            Finish();
            return false;
        }
        var from = Time;
        var starting = _starting;
        _starting = false;
        var to = starting ? 0f : from + delta;
        if (timeline.Duration <= 0f)
        {
            Evaluate(timeline, 0f, 0f, true);
            if (!Loop) Finish();
            return IsPlaying;
        }
        while (Loop && to >= timeline.Duration)
        {
            Evaluate(timeline, from, timeline.Duration, starting);
            to -= timeline.Duration;
            from = 0f;
            starting = true;
            if (!IsPlaying) return false;
        }
        if (to >= timeline.Duration)
        {
            Time = timeline.Duration;
            Evaluate(timeline, from, timeline.Duration, starting);
            Finish();
            return false;
        }
        Time = to;
        Evaluate(timeline, from, to, starting);
        return IsPlaying;
    }

    private void Finish()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Stopped?.Invoke(this);
    }

    private void Evaluate(TimelineAsset timeline, float from, float to, bool starting)
    {
        var tracks = timeline.Tracks;
        for (var i = 0; i < tracks.Count && IsPlaying; i++)
        {
            var target = i < _targets.Length ? _targets[i] : null;
            if (target is { IsDestroyed: true }) target = null;
            tracks[i].Evaluate(this, target, from, to, starting);
        }
    }

    internal void RaiseSignal(string name) => Signal?.Invoke(name);

    /// <summary>Whether a marker at <paramref name="at"/> lies in the step (from, to], or at 0 when the step starts.</summary>
    internal static bool Passes(float at, float from, float to, bool starting) =>
        starting ? at >= from && at <= to : at > from && at <= to;

    private void ResolveTargets()
    {
        var tracks = Timeline!.Tracks;
        if (_targets.Length != tracks.Count) _targets = new GameObject?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            _targets[i] = Resolve(tracks[i].Target);
            if (_targets[i] == null && tracks[i] is not SignalTrack)
                Log.Error($"TimelinePlayer: '{GameObject.Name}' can not find '{tracks[i].Target}' for {Timeline.Name} track {i}");
        }
    }

    private GameObject? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path == ".") return GameObject;
        if (path == "@MainCamera") return GameObject.World.MainCamera?.GameObject;
        // "../" steps up from the player's object, so a cut-scene can reach its map's other parts.
        var from = Transform;
        while (path.StartsWith("../", StringComparison.Ordinal) && from.Parent != null)
        {
            from = from.Parent;
            path = path[3..];
        }
        if (!ReferenceEquals(from, Transform)) return from.Find(path)?.GameObject;
        var below = Transform.Find(path);
        if (below != null) return below.GameObject;
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in GameObject.World.Roots)
        {
            if (root.IsDestroyed || root.Name != rootName) continue;
            var found = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }
}
