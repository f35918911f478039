namespace Lodestar.Engine;

/// <summary>One layer of a compiled controller: its states by index, its any-state transitions and its entry.</summary>
internal sealed class LayerNode
{
    public LayerNode(string name, float weight)
    {
        Name = name;
        Weight = weight;
    }

    public string Name { get; }
    public float Weight { get; }
    public readonly List<StateNode> States = new();
    public readonly Dictionary<int, int> StateIndex = new();
    public readonly List<TransitionNode> AnyState = new();
    public int DefaultState;
}
