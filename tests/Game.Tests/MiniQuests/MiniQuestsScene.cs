using Lodestar.Game.Common;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.MiniQuests;

/// <summary>
/// The main map past its openings, running a chain of the given mini-quests in place of the game's own: the chains
/// point at the map's own places, its trees, zones and quest givers.
/// </summary>
internal sealed class MiniQuestsScene : IDisposable
{
    /// <param name="chain">Made once the session is up, since records read the item catalogue.</param>
    public MiniQuestsScene(Func<IEnumerable<MiniQuestData>> chain, string? dataDir = null, Action? beforeBoot = null) =>
        Hero = new HeroScene(dataDir, () =>
        {
            var graph = new MiniQuestNodeGraph();
            MiniQuestNode? last = null;
            foreach (var data in chain())
            {
                var node = new MiniQuestNode { Name = "n" + graph.Nodes.Count, Data = data };
                graph.Nodes.Add(node);
                if (last != null) graph.Links.Add(new MiniQuestLink { From = last.Name, To = node.Name });
                last = node;
            }
            graph.SortMiniQuestNodes();
            Facade.Settings.MiniQuestNodeGraph = graph;
            beforeBoot?.Invoke();
        }, scene: GameWorlds.MainMap);

    public HeroScene Hero { get; }
    public MiniQuestsService Service => Services.Get<MiniQuestsService>();
    public MiniQuestStatus Status => Service.CurrentMiniQuestStatus;
    public MiniQuest Current => Service.CurrentQuest!;

    public static MiniQuestData Quest(string id, MiniQuestGoalData goal, double coins = 10) => new()
    {
        Id = id,
        Description = "Task " + id,
        Icon = "wood",
        GoalData = goal,
        Rewards = { new Lodestar.Game.Inventory.ItemInstance("Coins", coins) },
    };

    public MiniQuestsScene Frames(int count)
    {
        Hero.Frames(count);
        return this;
    }

    public MiniQuestsScene Seconds(float seconds)
    {
        Hero.Seconds(seconds);
        return this;
    }

    public MiniQuestsScene Tap()
    {
        Service.ReactOnProgressPanelButtonClicked();
        return Frames(1);
    }

    public void Dispose() => Hero.Dispose();
}
