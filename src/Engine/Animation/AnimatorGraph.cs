using System.Runtime.CompilerServices;

namespace Lodestar.Engine;

/// <summary>
/// A controller resolved to indices once: states, parameters and transitions by number, so the per-frame
/// pass does no lookups by name. Shared by every animator that plays the same controller.
/// </summary>
internal sealed class AnimatorGraph
{
    private static readonly ConditionalWeakTable<AnimatorController, AnimatorGraph> Compiled = new();

    public readonly List<ParameterNode> Parameters = new();
    public readonly Dictionary<int, int> ParameterIndex = new();
    public readonly List<StateNode> States = new();
    public readonly Dictionary<int, int> StateIndex = new();
    public readonly List<TransitionNode> AnyState = new();
    public int DefaultState;

    public static AnimatorGraph Of(AnimatorController controller) =>
        Compiled.GetValue(controller, static c => new AnimatorGraph(c));

    private AnimatorGraph(AnimatorController controller)
    {
        foreach (var p in controller.Parameters)
        {
            var hash = Animator.StringToHash(p.Name);
            if (!ParameterIndex.TryAdd(hash, Parameters.Count))
            {
                Log.Error($"Animator: parameter '{p.Name}' is defined twice in {controller.Path}");
                continue;
            }
            Parameters.Add(new ParameterNode(p.Name, hash, p.Type, p.Default));
        }
        foreach (var s in controller.States)
        {
            if (!StateIndex.TryAdd(Animator.StringToHash(s.Name), States.Count))
            {
                Log.Error($"Animator: state '{s.Name}' is defined twice in {controller.Path}");
                continue;
            }
            States.Add(new StateNode(s, Float(s.SpeedParameter, controller), Float(s.BlendTree?.ParameterX, controller), Float(s.BlendTree?.ParameterY, controller)));
        }
        for (var i = 0; i < States.Count; i++)
            foreach (var t in States[i].Data.Transitions)
                if (TryCompile(t, controller, out var node)) States[i].Transitions.Add(node);
        foreach (var t in controller.AnyStateTransitions)
            if (TryCompile(t, controller, out var node)) AnyState.Add(node);
        DefaultState = controller.DefaultState.Length > 0 && StateIndex.TryGetValue(Animator.StringToHash(controller.DefaultState), out var d) ? d : 0;
        if (controller.DefaultState.Length > 0 && !StateIndex.ContainsKey(Animator.StringToHash(controller.DefaultState)))
            Log.Error($"Animator: default state '{controller.DefaultState}' is missing in {controller.Path}");
    }

    private int Float(string? name, AnimatorController controller)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        if (ParameterIndex.TryGetValue(Animator.StringToHash(name), out var i) && Parameters[i].Type == AnimatorParameterType.Float) return i;
        Log.Error($"Animator: no float parameter '{name}' in {controller.Path}");
        return -1;
    }

    /// <summary>A transition that names something missing is dropped whole: without its condition it would fire at once.</summary>
    private bool TryCompile(AnimatorTransitionData t, AnimatorController controller, out TransitionNode node)
    {
        node = null!;
        if (!StateIndex.TryGetValue(Animator.StringToHash(t.To), out var to))
        {
            Log.Error($"Animator: transition to missing state '{t.To}' in {controller.Path}");
            return false;
        }
        var conditions = new ConditionNode[t.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            if (!ParameterIndex.TryGetValue(Animator.StringToHash(c.Parameter), out var p))
            {
                Log.Error($"Animator: condition on missing parameter '{c.Parameter}' in {controller.Path}");
                return false;
            }
            conditions[i] = new ConditionNode(p, c.Mode, c.Threshold);
        }
        node = new TransitionNode(to, conditions, t.ExitTime, MathF.Max(0f, t.Duration));
        return true;
    }
}
