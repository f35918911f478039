/*
 * Turns a controller's name-based data into index-based nodes the first time an animator asks for
 * it, then hands back the same graph for that controller. The constructor numbers the parameters
 * first, because compiling a layer resolves speed, blend and condition names against them. Each
 * layer then numbers its states before its transitions, so that targets can be stored as state
 * indices. Names that fail to resolve are logged during this pass, with the controller's path.
 */
using System.Runtime.CompilerServices;

namespace Lodestar.Engine;

/// <summary>
/// A controller resolved to indices once: layers, states, parameters and transitions by number, so the
/// per-frame pass does no lookups by name. Shared by every animator that plays the same controller.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// Keys are compared by reference and held weakly, so a graph does not keep its controller
    /// alive. An entry is not rebuilt: transitions or parameters added to a controller after its
    /// first use do not reach its graph.
    /// </summary>
    private static readonly ConditionalWeakTable<AnimatorController, AnimatorGraph> Compiled = new();

    public readonly List<ParameterNode> Parameters = new();
    public readonly Dictionary<int, int> ParameterIndex = new();
    public readonly List<LayerNode> Layers = new();

    public static AnimatorGraph Of(AnimatorController controller) =>
        Compiled.GetValue(controller, static c => new AnimatorGraph(c));

    private AnimatorGraph(AnimatorController controller)
    {
        foreach (var p in controller.Parameters)
        {
            var hash = Animator.StringToHash(p.Name);
            // The index is the position the parameter is about to take in the list, so a skipped
            // duplicate leaves no gap: Speed, Speed, Jump gives Speed 0 and Jump 1, and the first
            // Speed keeps its type and default.
            if (!ParameterIndex.TryAdd(hash, Parameters.Count))
            {
                Log.Error($"Animator: parameter '{p.Name}' is defined twice in {controller.Path}");
                continue;
            }
            Parameters.Add(new ParameterNode(p.Name, hash, p.Type, p.Default));
        }
        // The controller's own states take index 0 at full weight, which puts controller.Layers[0]
        // at index 1 here.
        Layers.Add(CompileLayer("Base Layer", 1f, controller.DefaultState, controller.States, controller.AnyStateTransitions, controller));
        foreach (var layer in controller.Layers)
            Layers.Add(CompileLayer(layer.Name, layer.Weight, layer.DefaultState, layer.States, layer.AnyStateTransitions, controller));
    }

    private LayerNode CompileLayer(string name, float weight, string defaultState, List<AnimatorStateData> states,
        List<AnimatorTransitionData> anyState, AnimatorController controller)
    {
        var layer = new LayerNode(name, weight);
        foreach (var s in states)
        {
            if (!layer.StateIndex.TryAdd(Animator.StringToHash(s.Name), layer.States.Count))
            {
                Log.Error($"Animator: state '{s.Name}' is defined twice in layer '{name}' of {controller.Path}");
                continue;
            }
            layer.States.Add(new StateNode(s, Float(s.SpeedParameter, controller), Float(s.BlendTree?.ParameterX, controller), Float(s.BlendTree?.ParameterY, controller)));
        }
        // Needs the finished state index, since a transition may lead to a state listed later.
        foreach (var state in layer.States)
            foreach (var t in state.Data.Transitions)
                if (TryCompile(t, layer, controller, out var node)) state.Transitions.Add(node);
        foreach (var t in anyState)
            if (TryCompile(t, layer, controller, out var node)) layer.AnyState.Add(node);
        layer.DefaultState = defaultState.Length > 0 && layer.StateIndex.TryGetValue(Animator.StringToHash(defaultState), out var d) ? d : 0;
        if (defaultState.Length > 0 && !layer.StateIndex.ContainsKey(Animator.StringToHash(defaultState)))
            Log.Error($"Animator: default state '{defaultState}' is missing in layer '{name}' of {controller.Path}");
        return layer;
    }

    /// <summary>
    /// Gives -1 for no parameter: silently when no name is set, with an error when the name is
    /// unknown or its type is not Float.
    /// </summary>
    private int Float(string? name, AnimatorController controller)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        if (ParameterIndex.TryGetValue(Animator.StringToHash(name), out var i) && Parameters[i].Type == AnimatorParameterType.Float) return i;
        Log.Error($"Animator: no float parameter '{name}' in {controller.Path}");
        return -1;
    }

    /// <summary>A transition that names something missing is dropped whole: without its condition it would fire at once.</summary>
    private bool TryCompile(AnimatorTransitionData t, LayerNode layer, AnimatorController controller, out TransitionNode node)
    {
        node = null!;
        if (!layer.StateIndex.TryGetValue(Animator.StringToHash(t.To), out var to))
        {
            Log.Error($"Animator: transition to missing state '{t.To}' in layer '{layer.Name}' of {controller.Path}");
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
        // A negative duration becomes 0, while the exit time passes through unchanged.
        node = new TransitionNode(to, conditions, t.ExitTime, MathF.Max(0f, t.Duration));
        return true;
    }
}
