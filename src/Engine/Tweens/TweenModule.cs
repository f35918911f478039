namespace Lodestar.Engine.Tweens;

/// <summary>
/// The tweens of one world. They step in the animation phase, after update and routines, so values set by
/// game code this frame are animated before late update and layout read them.
/// </summary>
public sealed class TweenModule
{
    private readonly World _world;
    private readonly List<Tween> _running = new();
    private int _nextId = 1;

    private TweenModule(World world)
    {
        _world = world;
        world.AnimationSystems.Add(_ => Run());
    }

    public static TweenModule Of(World world) => world.GetModule(static w => new TweenModule(w));

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _running) if (!t.IsDone) n++;
            return n;
        }
    }

    internal Tween Add(object? target, float duration, Action? begin, Action<float> apply)
    {
        var tween = new Tween(_nextId++, target, duration, begin, apply);
        _running.Add(tween);
        return tween;
    }

    public bool IsRunning(int id)
    {
        foreach (var t in _running) if (t.Id == id && !t.IsDone) return true;
        return false;
    }

    public void Cancel(int id)
    {
        foreach (var t in _running) if (t.Id == id) t.Cancel();
    }

    /// <summary>Cancels every tween on the object; a component stands for its scene object.</summary>
    public void CancelAll(object target)
    {
        var key = Key(target);
        foreach (var t in _running) if (t.Target != null && ReferenceEquals(Key(t.Target), key)) t.Cancel();
    }

    internal static object Key(object target) => target is Component c ? c.GameObject : target;

    private void Run()
    {
        var scaled = _world.Time.FrameDelta;
        var unscaled = _world.Time.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            try
            {
                tween.Advance(tween.IgnoresTimeScale ? unscaled : scaled);
            }
            catch (Exception e)
            {
                tween.Cancel();
                _world.Logger.Exception(e, "Tween");
            }
        }
        _running.RemoveAll(static t => t.IsDone);
    }
}
