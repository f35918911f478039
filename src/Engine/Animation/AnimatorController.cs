namespace Lodestar.Engine;

/// <summary>
/// A state machine record: parameters, states with their transitions, and transitions from any state; these
/// make layer 0, and <see cref="Layers"/> adds layers above it that share the parameters.
/// </summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorParameterData> Parameters = new();
    /// <summary>The state entered first; the first state when empty.</summary>
    public string DefaultState = "";
    public List<AnimatorStateData> States = new();
    /// <summary>Checked before the current state's own transitions; they never lead to the state already playing.</summary>
    public List<AnimatorTransitionData> AnyStateTransitions = new();
    /// <summary>Layers 1 and up, in order.</summary>
    public List<AnimatorLayerData> Layers = new();
}
