namespace Lodestar.Engine;

/// <summary>The enabled animators of one world, evaluated in enable order in the frame's animation phase.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly Dictionary<Animator, int> _index = new(ReferenceEqualityComparer.Instance);
    private bool _holes;

    private AnimatorSystem(World world) => world.AnimationSystems.Add(Run);

    public static AnimatorSystem Of(World world) => world.GetModule(static w => new AnimatorSystem(w));

    public void Add(Animator animator)
    {
        if (_index.ContainsKey(animator)) return;
        _index[animator] = _animators.Count;
        _animators.Add(animator);
    }

    public void Remove(Animator animator)
    {
        if (!_index.Remove(animator, out var i)) return;
        _animators[i] = null; // a hole, closed after the pass: removal may happen from an event handler mid-pass
        _holes = true;
    }

    private void Run(float delta)
    {
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            // Destroyed this frame: it leaves at the end of the frame, and must not pose a half-gone model.
            if (animator == null || animator.IsDestroyed) continue;
            try { animator.Evaluate(delta); }
            catch (Exception e) { Log.Exception(e, $"Animator on '{animator.GameObject.Name}'"); }
        }
        if (!_holes) return;
        _holes = false;
        _animators.RemoveAll(static a => a == null);
        for (var i = 0; i < _animators.Count; i++) _index[_animators[i]!] = i;
    }
}
