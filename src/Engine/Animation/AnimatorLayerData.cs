namespace Lodestar.Engine;

/// <summary>
/// A layer above the controller's own states (layer 0): a state machine of its own whose clips override the
/// parts they move, mixed in by the layer's weight; parts its clips leave alone show the layers below.
/// </summary>
public sealed class AnimatorLayerData
{
    public string Name = "";
    public float Weight = 1f;
    /// <summary>The state entered first; the first state when empty.</summary>
    public string DefaultState = "";
    public List<AnimatorStateData> States = new();
    public List<AnimatorTransitionData> AnyStateTransitions = new();
}
