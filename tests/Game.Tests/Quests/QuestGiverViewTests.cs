/*
 * Checks the two components that show a quest's state on its giver. The templates are written as
 * JSON into temporary test content, and each test instantiates one, calls the component directly
 * and reads which child objects are active. QuestIndicator picks a mark from the progress;
 * SpecialQuestView matches its items by position with pairs of "has" and "not has" objects. No
 * quest service runs here, so the views change only when a test calls them.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.Common;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Quests;

public sealed class QuestGiverViewTests : IDisposable
{
    private static readonly SpecialQuestItemConfig Star = new() { Id = "Star" };
    private static readonly SpecialQuestItemConfig Key = new() { Id = "Key" };

    /// <summary>
    /// Components refer to children by name. Entry 0 of both lists is for the first item given to
    /// Init and entry 1 for the second, so the order must match. ShortGiver has two sockets but
    /// only one "has" entry, to make the lists too short for two items.
    /// </summary>
    private readonly TestContent _content = new TestContent().Write("Templates/Giver", """
        { "$type": "Template", "root": { "name": "Giver", "components": [
            { "$type": "QuestIndicator", "_inactiveQuestGO": "New", "_inProgressQuestGO": "Busy", "_completeQuestGO": "Done" },
            { "$type": "SpecialQuestView", "_hasItems": [ { "SceneObjects": [ "StarHas" ] }, { "SceneObjects": [ "KeyHas" ] } ],
              "_notHasItems": [ { "SceneObjects": [ "StarSocket" ] }, { "SceneObjects": [ "KeySocket" ] } ] } ],
          "children": [ { "name": "New" }, { "name": "Busy" }, { "name": "Done" },
            { "name": "StarHas" }, { "name": "KeyHas" }, { "name": "StarSocket" }, { "name": "KeySocket" } ] } }
        """).Write("Templates/ShortGiver", """
        { "$type": "Template", "root": { "name": "ShortGiver", "components": [
            { "$type": "SpecialQuestView", "_hasItems": [ { "SceneObjects": [ "StarHas" ] } ],
              "_notHasItems": [ { "SceneObjects": [ "StarSocket" ] }, { "SceneObjects": [ "KeySocket" ] } ] } ],
          "children": [ { "name": "StarHas" }, { "name": "StarSocket" }, { "name": "KeySocket" } ] } }
        """);
    private readonly SceneHarness _harness;

    /// <summary>
    /// The world is made current before a test creates objects in it.
    /// </summary>
    public QuestGiverViewTests()
    {
        _harness = _content.Harness();
        _harness.World.MakeCurrent();
    }

    /// <summary>
    /// The harness was built from the content, so it is released first.
    /// </summary>
    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// The instance's name gets "(Clone)" added, which shows in the path of the error expected
    /// below.
    /// </summary>
    private GameObject Make(string template) => _harness.World.Instantiate(_harness.World.Content.Load<Template>("Templates/" + template)!);

    private static bool Active(GameObject root, string child) => root.Transform.Find(child)!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(QuestProgress.Inactive, "New")]
    [InlineData(QuestProgress.InProgress, "Busy")]
    [InlineData(QuestProgress.Completed, "Done")]
    [InlineData(QuestProgress.Collected, "")]
    public void The_indicator_shows_one_mark_per_status_and_none_once_collected(QuestProgress progress, string mark)
    {
        var giver = Make("Giver");
        giver.GetComponent<QuestIndicator>()!.UpdateView(progress);

        // Comparing all three marks at once also catches a mark left on. For Collected the empty
        // name equals none of them, so three times false is expected.
        Assert.Equal(new[] { mark == "New", mark == "Busy", mark == "Done" }, new[] { "New", "Busy", "Done" }.Select(n => Active(giver, n)));
    }

    /// <summary>
    /// The value 7 lies outside the progress values, and the view throws rather than showing no
    /// mark, which would look like a collected quest.
    /// </summary>
    [Fact]
    public void An_out_of_range_status_is_a_broken_invariant() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Make("Giver").GetComponent<QuestIndicator>()!.UpdateView((QuestProgress)7));

    [Fact]
    public void The_special_view_shows_each_item_as_delivered_or_missing_and_hides_one_for_its_flight()
    {
        var giver = Make("Giver");
        var view = giver.GetComponent<SpecialQuestView>()!;
        // Progress holds item ids, so "Key" alone means that the key is delivered and the star is
        // missing.
        var state = new QuestState { ProgressValues = { "Key" } };

        view.Init(new List<SpecialQuestItemConfig> { Star, Key }, state);
        Assert.Equal((false, true, true, false), (Active(giver, "StarHas"), Active(giver, "StarSocket"), Active(giver, "KeyHas"), Active(giver, "KeySocket")));
        Assert.Same(giver.Transform.Find("KeyHas"), view.GetPoint(Key));

        // Both of the key's objects go dark, although the state still lists it as delivered. The
        // next UpdateView rebuilds the view from the state, which ends the hiding and picks up the
        // newly added star.
        view.ForceHide(Key);
        Assert.Equal((false, false), (Active(giver, "KeyHas"), Active(giver, "KeySocket")));
        state.ProgressValues.Add("Star");
        view.UpdateView();
        Assert.Equal((true, false, true), (Active(giver, "StarHas"), Active(giver, "StarSocket"), Active(giver, "KeyHas")));
    }

    [Fact]
    public void A_special_view_with_too_few_entries_logs_and_keeps_its_scene_state()
    {
        var giver = Make("ShortGiver");

        // The star is delivered, so a view that handled the entries it does have would switch off
        // StarSocket. Both star objects staying active shows that the count is checked before
        // anything is changed.
        giver.GetComponent<SpecialQuestView>()!.Init(new List<SpecialQuestItemConfig> { Star, Key }, new QuestState { ProgressValues = { "Star" } });

        Assert.Equal("SpecialQuestView not enough _hasItems. Has count = 1; Need count = 2. Path = /ShortGiver(Clone)", Assert.Single(_harness.ErrorLines()));
        Assert.Equal((true, true), (Active(giver, "StarHas"), Active(giver, "StarSocket")));
    }
}
