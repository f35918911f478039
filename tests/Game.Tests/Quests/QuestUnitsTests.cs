/*
 * Checks how quests and units in the world affect each other: quest units wait for their quest,
 * units of a wanted kind are marked, and deaths and picked-up items turn into progress. Each event
 * passes through queues, so the tests step frame by frame: a death or an item first becomes a
 * pending record in the quest service, and the next turn counts it. The last test boots two scenes
 * on one data directory to show which quest units survive a restart.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Quests;

public sealed class QuestUnitsTests : IDisposable
{
    private readonly QuestsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Sorted by id because the order of the unit dictionary is no basis for indexing: units[1] has
    /// to be the unit with id 1.
    /// </summary>
    private List<Unit> QuestUnits() => _scene.Units.UnitService.Units.Values.Where(u => u.Info.QuestUnitInfo != null).OrderBy(u => u.Info.QuestUnitInfo!.Id).ToList();

    private static bool Highlighted(Unit unit) => unit.View.QuestHighlightView!.IsShow;

    /// <summary>
    /// Osk's three units can be neither attacked nor highlighted before the quest is taken. After a
    /// kill, frame 1 shows no progress, frame 2 has the record pending and one fly text, and frame
    /// 3 counts it. ProgressValues keeps the id of the killed unit and not just a number.
    /// </summary>
    [Fact]
    public void A_quest_unit_waits_for_its_quest_and_its_death_is_counted_two_frames_later()
    {
        var quest = _scene.Quest(QuestsScene.Osk);
        var units = QuestUnits();
        Assert.Equal(new[] { "0", "1", "2" }, units.Select(u => u.Info.QuestUnitInfo!.Id));
        Assert.All(units, u => Assert.False(u.Info.CanBeAttacked()));
        Assert.All(units, u => Assert.False(Highlighted(u)));

        _scene.Tap(QuestsScene.Osk).Frames(1);
        Assert.All(units, u => Assert.True(u.Info.CanBeAttacked()));
        Assert.All(units, u => Assert.True(Highlighted(u)));
        Assert.All(units, u => Assert.Equal("Trophy", Assert.Single(u.Drop.QuestItems!).ItemAsset!.Id));

        _scene.Units.Hit(units[1].Info, 1000f);
        _scene.Frames(1);
        Assert.Equal(0f, quest.State.ProgressValue);
        _scene.Frames(1);
        Assert.Single(_scene.Service.PendingValues, v => v.QuestUnitInfo == units[1].Info.QuestUnitInfo);
        Assert.Single(Services.Get<UIHudService>().FlyText!.GetComponentsInChildren<FlyText>());
        _scene.Frames(1);
        Assert.Equal((1f, "1"), (quest.State.ProgressValue, string.Join(",", quest.State.ProgressValues)));

        _scene.Units.Hit(units[0].Info, 1000f);
        _scene.Units.Hit(units[2].Info, 1000f);
        // Three frames bring both deaths from hit to progress, 1 + 2 = 3, which completes the
        // quest; one more frame moves it to the completed set.
        _scene.Frames(3);
        Assert.Equal(QuestProgress.Completed, quest.Progress);
        _scene.Frames(1);
        Assert.Equal(new[] { quest }, _scene.Service.CompletedQuests);
    }

    [Fact]
    public void Units_of_a_kill_quests_kind_are_highlighted_and_collect_quests_fill_their_drops_while_in_progress()
    {
        // Skitter is the kind Hale's kill quest wants, while Spitter carries the scrap for Vey's
        // collect quest. Both spawn before the quests are taken, the late one afterwards.
        var runner = _scene.Units.Spawn("Skitter", new Vector3(0f, 0f, 40f));
        var shooter = _scene.Units.Spawn("Spitter", new Vector3(4f, 0f, 40f));
        _scene.Frames(1);
        Assert.False(Highlighted(runner));
        Assert.Null(shooter.Drop.QuestItems);

        _scene.Tap(QuestsScene.Hale).Tap(QuestsScene.Vey).Frames(1);
        var late = _scene.Units.Spawn("Spitter", new Vector3(-4f, 0f, 40f));
        _scene.Frames(2);

        Assert.True(Highlighted(runner) && Highlighted(shooter) && Highlighted(late));
        Assert.Equal("Scrap", Assert.Single(shooter.Drop.QuestItems!).ItemAsset!.Id);
        // Units of the kind share one list object, so changing it through one unit would change
        // the drop of the others.
        Assert.Same(shooter.Drop.QuestItems, late.Drop.QuestItems);

        _scene.Quest(QuestsScene.Vey).State.ProgressValue = 3f;
        Services.Get<CollectQuestItemsService>().AddItem(new ItemInstance(Scrap(), 1));
        // The first frame turns the item into a record, the second counts it and completes Vey,
        // the third takes Vey out of the in-progress set.
        _scene.Frames(3);
        // Completed, the quest leaves the in-progress set: its kind loses the mark and the item.
        Assert.False(Highlighted(shooter));
        Assert.Null(shooter.Drop.QuestItems);
        // Hale is still in progress, so one quest's end does not clear marks that belong to
        // another.
        Assert.True(Highlighted(runner));
    }

    [Fact]
    public void A_quest_item_is_counted_for_a_collect_quest_in_progress_and_dropped_otherwise()
    {
        var quest = _scene.Quest(QuestsScene.Vey);
        var items = Services.Get<CollectQuestItemsService>();
        // These arrive before Vey is taken, and the frame before the tap uses them up, so the
        // later frames have nothing left to count.
        items.AddItem(new ItemInstance(Scrap(), 2));
        _scene.Frames(1).Tap(QuestsScene.Vey).Frames(2);
        Assert.Equal(0f, quest.State.ProgressValue);

        // The fraction is lost on the way to the record: 2.7 arrives as 2, which leaves the quest
        // in progress with its goal of 3.
        items.AddItem(new ItemInstance(Scrap(), 2.7));
        _scene.Frames(1);
        Assert.Single(_scene.Service.PendingValues, v => v.ItemAsset == Scrap() && v.Value == 2);
        Assert.Single(Services.Get<UIHudService>().FlyText!.GetComponentsInChildren<FlyText>());
        _scene.Frames(1);
        Assert.Equal((2f, QuestProgress.InProgress), (quest.State.ProgressValue, quest.Progress));
    }

    [Fact]
    public void Quest_units_killed_for_their_quest_stay_dead_after_a_restart_and_others_come_back()
    {
        var dataDir = Tests.SaveSystem.GameWorlds.NewDataDir();
        try
        {
            // The inner block disposes the first scene before the second one opens the same
            // directory.
            using (var first = new QuestsScene(dataDir))
            {
                var units = first.Units.UnitService.Units.Values.Where(u => u.Info.QuestUnitInfo != null).OrderBy(u => u.Info.QuestUnitInfo!.Id).ToList();
                first.Tap(QuestsScene.Osk).Frames(1);
                first.Units.Hit(units[0].Info, 1000f);
                first.Units.Hit(units[2].Info, 1000f);
                // Hits alone are not enough: the deaths need these frames to reach the quest's
                // progress before the scene quits.
                first.Frames(3);
                first.Quit();
            }
            // Disposed at the end of the try block, so the scene is gone before the finally block
            // deletes its directory.
            using var second = new QuestsScene(dataDir);
            var left = second.Units.UnitService.Units.Values.Where(u => u.Info.QuestUnitInfo != null).ToList();
            Assert.Equal("1", Assert.Single(left).Info.QuestUnitInfo!.Id);
            Assert.Equal(second.Find("QuestGivers/Osk/Spawns/S1").Transform.Position.X, left[0].Info.GetPosition().X, 2);
            // The unit service publishes the givers' units at its first turn, so their tags wake in the second frame.
            second.Frames(1);
            Assert.True(left[0].Info.CanBeAttacked());
        }
        finally
        {
            Tests.SaveSystem.GameWorlds.DeleteDir(dataDir);
        }
    }

    private ItemAsset Scrap() => _scene.World.Content.Load<ItemAsset>("ItemAssets/Scrap")!;
}
