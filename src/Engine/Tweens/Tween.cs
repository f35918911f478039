namespace Lodestar.Engine.Tweens;

/// <summary>
/// One running animation from a start value, read when its delay is over, to an end value. Configure it
/// right after it is made; it first moves in the next tween pass of the frame.
/// </summary>
public sealed class Tween
{
    private readonly Action? _begin;
    private readonly Action<float> _apply;
    private Ease _ease = Ease.Linear;
    private Curve? _curve;
    private Action<float>? _onUpdate;
    private Action? _onComplete;
    private float _elapsed;
    private bool _begun;

    internal Tween(int id, object? target, float duration, Action? begin, Action<float> apply)
    {
        Id = id;
        Target = target;
        Duration = MathF.Max(0f, duration);
        _begin = begin;
        _apply = apply;
    }

    public int Id { get; }
    /// <summary>What <see cref="Animate.CancelAll"/> matches: the scene object animated, or the owner given.</summary>
    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public bool IgnoresTimeScale { get; private set; }
    public bool Loops { get; private set; }
    /// <summary>Finished or cancelled; a done tween never calls back again.</summary>
    public bool IsDone { get; private set; }

    public Tween WithEase(Ease ease) { _ease = ease; _curve = null; return this; }

    /// <summary>Eases by a keyframed curve evaluated at the progress 0..1.</summary>
    public Tween WithCurve(Curve? curve) { _curve = curve; return this; }

    public Tween WithDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }

    /// <summary>Runs on real time, so it keeps going while the game is paused.</summary>
    public Tween OnUnscaledTime(bool unscaled = true) { IgnoresTimeScale = unscaled; return this; }

    /// <summary>Restarts from the start value each time it ends, without end; never completes.</summary>
    public Tween LoopForever() { Loops = true; return this; }

    /// <summary>Called after each step with the eased progress.</summary>
    public Tween OnUpdate(Action<float> onUpdate) { _onUpdate += onUpdate; return this; }

    public Tween OnComplete(Action onComplete) { _onComplete += onComplete; return this; }

    public void Cancel() => IsDone = true;

    /// <summary>One step; true once the tween is finished.</summary>
    internal bool Advance(float delta)
    {
        if (IsDone) return true;
        if (Target is EngineObject owner && !owner.IsAlive()) { IsDone = true; return true; }
        _elapsed += delta;
        if (_elapsed < Delay) return false;
        if (!_begun)
        {
            _begun = true;
            _begin?.Invoke();
        }
        var run = _elapsed - Delay;
        if (Loops && Duration > 0f && run >= Duration)
        {
            run %= Duration;
            _elapsed = Delay + run;
        }
        var t = Duration <= 0f ? 1f : MathF.Min(1f, run / Duration);
        Step(t);
        if (IsDone || Loops || t < 1f) return IsDone;
        IsDone = true;
        _onComplete?.Invoke();
        return true;
    }

    private void Step(float t)
    {
        var eased = _curve != null ? _curve.Evaluate(t) : Easing.Apply(_ease, t);
        _apply(eased);
        _onUpdate?.Invoke(eased);
    }
}
