/*
 * Checks how a graph of mini-quests becomes one ordered chain and which broken content is refused
 * at load. Graph builds small graphs in memory for the sorting test; the load tests put JSON into
 * a content directory, read it through a ContentStore and delete the directory in a finally block.
 * Trouble while sorting is looked for in the error log, trouble at load as a thrown
 * ContentException.
 */
using Lodestar.Engine;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.MiniQuests;

public sealed class MiniQuestNodeGraphTests
{
    /// <summary>
    /// nodes holds names split by blanks and links holds pairs such as A&gt;B. The name doubles as
    /// the quest id, and link order is kept because a fork depends on it.
    /// </summary>
    public static MiniQuestNodeGraph Graph(string nodes, string links)
    {
        var graph = new MiniQuestNodeGraph();
        foreach (var name in nodes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            graph.Nodes.Add(new MiniQuestNode { Name = name, Data = new MiniQuestData { Id = name, GoalData = new EnterZoneGoalData() } });
        // Dropping empty entries matters for a graph without links: splitting an empty string
        // would otherwise give one empty entry, and taking its part after the arrow would throw.
        foreach (var link in links.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            graph.Links.Add(new MiniQuestLink { From = link.Split('>')[0], To = link.Split('>')[1] });
        return graph;
    }

    /// <summary>
    /// The start is the node no link leads to. In the cycle row the walk goes A, B, C and stops as
    /// C points back to B. With A&gt;C alone both A and B are starts, so the chain stays empty and
    /// an error is logged, while a ring has no start and stays empty silently.
    /// </summary>
    [Theory]
    [InlineData("straight chain", "A B C", "A>B B>C", "A B C", null)]
    [InlineData("listed out of order", "C A B", "B>C A>B", "A B C", null)]
    [InlineData("a fork follows the first link", "A B C", "A>C A>B", "A C", null)]
    [InlineData("a cycle stops before the node met again", "A B C", "A>B B>C C>B", "A B C", "leads back to node B")]
    [InlineData("two first nodes leave the chain empty", "A B C", "A>C", "", "Has some first nodes")]
    [InlineData("a ring has no first node", "A B", "A>B B>A", "", null)]
    [InlineData("one node", "A", "", "A", null)]
    public void The_chain_is_the_walk_from_the_one_unlinked_node(string name, string nodes, string links, string order, string? error)
    {
        using var harness = GameWorlds.Create();
        harness.World.MakeCurrent();
        var graph = Graph(nodes, links);

        graph.SortMiniQuestNodes();

        Assert.True(order == string.Join(' ', graph.SortedNodes.Select(n => n.Name)), name);
        var errors = harness.ErrorLines();
        if (error == null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains(error));
    }

    [Theory]
    [InlineData("""{ "Name": "A", "Data": { "Id": "Same", "GoalData": { "$type": "EnterZoneGoalData" } } }, { "Name": "B", "Data": { "Id": "Same", "GoalData": { "$type": "EnterZoneGoalData" } } }""", "", "a second mini-quest with id 'Same'")]
    [InlineData("""{ "Name": "A", "Data": { "Id": "A", "GoalData": { "$type": "EnterZoneGoalData" } } }, { "Name": "A", "Data": { "Id": "B", "GoalData": { "$type": "EnterZoneGoalData" } } }""", "", "a second node named 'A'")]
    [InlineData("""{ "Name": "A", "Data": { "Id": "A", "GoalData": { "$type": "EnterZoneGoalData" } } }""", """{ "From": "A", "To": "Z" }""", "no node named 'Z'")]
    [InlineData("""{ "Name": "A", "Data": { "Id": "A" } }""", "", "GoalData is empty")]
    public void A_graph_that_would_break_the_chain_fails_at_load(string nodes, string links, string expected)
    {
        // In this raw string single braces are JSON text and double ones insert nodes and links.
        var root = GameWorlds.ContentWith(("MiniQuests/Broken", $$"""{ "$type": "MiniQuestNodeGraph", "Nodes": [ {{nodes}} ], "Links": [ {{links}} ] }"""));
        try
        {
            var store = new ContentStore(root, Types());
            var e = Assert.Throws<ContentException>(() => store.Load<MiniQuestNodeGraph>("MiniQuests/Broken"));
            // ToString includes inner exceptions, so the expected text is found at whatever depth
            // it was raised.
            Assert.Contains(expected, e.ToString());
        }
        finally
        {
            GameWorlds.DeleteDir(root);
        }
    }

    [Fact]
    public void Settings_without_the_goal_arrow_fail_at_load()
    {
        var root = GameWorlds.ContentWith(("Settings/MiniQuestsConfig", """{ "$type": "MiniQuestsConfig" }"""));
        try
        {
            var e = Assert.Throws<ContentException>(() => new ContentStore(root, Types()).Load<MiniQuestsConfig>("Settings/MiniQuestsConfig"));
            Assert.Contains("ArrowPrefab is not set", e.ToString());
        }
        finally
        {
            GameWorlds.DeleteDir(root);
        }
    }

    private static TypeRegistry Types()
    {
        var types = new TypeRegistry();
        // The registry is filled from the assembly that holds GameApp, so the store can resolve
        // the short type names in the JSON.
        types.Register(typeof(GameApp).Assembly);
        return types;
    }
}
