using System.Runtime.Serialization;
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.MiniQuests;

/// <summary>
/// The mini-quest chain as a graph of nodes and links. The game reads only <see cref="SortedNodes"/>, the walk
/// from the one node nothing links to, computed when the graph is loaded.
/// </summary>
public sealed class MiniQuestNodeGraph : Asset
{
    public List<MiniQuestNode> Nodes = new();
    /// <summary>A node with several outgoing links follows the first of them.</summary>
    public List<MiniQuestLink> Links = new();

    [JsonIgnore] public List<MiniQuestNode> SortedNodes { get; } = new();

    [OnDeserialized]
    internal void OnLoaded(StreamingContext _)
    {
        Validate();
        SortMiniQuestNodes();
    }

    /// <summary>
    /// Throws on a graph that would break the chain: two nodes of one name make links ambiguous, two
    /// mini-quests of one id would share one saved state, and a link to no node is a dangling reference.
    /// </summary>
    public void Validate()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i] ?? throw new FormatException($"Nodes[{i}] is empty");
            if (node.Data == null) throw new FormatException($"Nodes[{i}].Data is empty");
            if (node.Data.GoalData == null) throw new FormatException($"Nodes[{i}].Data.GoalData is empty");
            if (!names.Add(node.Name)) throw new FormatException($"Nodes[{i}]: a second node named '{node.Name}'");
            if (!string.IsNullOrEmpty(node.Data.Id) && !ids.Add(node.Data.Id))
                throw new FormatException($"Nodes[{i}]: a second mini-quest with id '{node.Data.Id}'");
        }
        for (var i = 0; i < Links.Count; i++)
        {
            var link = Links[i] ?? throw new FormatException($"Links[{i}] is empty");
            if (!names.Contains(link.From)) throw new FormatException($"Links[{i}].From: no node named '{link.From}'");
            if (!names.Contains(link.To)) throw new FormatException($"Links[{i}].To: no node named '{link.To}'");
        }
    }

    /// <summary>
    /// The chain's order: empty without a first node or with more than one; the walk stops at a node without
    /// an outgoing link, or at one already in the order (a cycle, logged).
    /// </summary>
    public void SortMiniQuestNodes()
    {
        SortedNodes.Clear();
        var linked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var link in Links) linked.Add(link.To);
        MiniQuestNode? first = null;
        foreach (var node in Nodes)
        {
            if (linked.Contains(node.Name)) continue;
            if (first != null)
            {
                Log.Error("MiniQuestNodeGraph: Has some first nodes in node graph with name " + Name);
                return;
            }
            first = node;
        }
        var inOrder = new HashSet<string>(StringComparer.Ordinal);
        for (var node = first; node != null; node = Next(node))
        {
            if (!inOrder.Add(node.Name))
            {
                Log.Error("MiniQuestNodeGraph: The chain of " + Name + " leads back to node " + node.Name + "; it ends before it");
                return;
            }
            SortedNodes.Add(node);
        }
    }

    private MiniQuestNode? Next(MiniQuestNode node)
    {
        foreach (var link in Links)
        {
            if (!string.Equals(link.From, node.Name, StringComparison.Ordinal)) continue;
            foreach (var next in Nodes)
                if (string.Equals(next.Name, link.To, StringComparison.Ordinal)) return next;
        }
        return null;
    }
}
