/*
 * Drives the quest service through whole game frames and checks the quest's progress, the
 * service's sets, the analytics and the quest windows. A test takes a quest by tapping its giver,
 * sets the saved progress just short of the goal, queues records with AddValue and then steps
 * frames one at a time. The number of frames is part of what is tested: a record waits until the
 * next turn, and the in-progress and completed sets follow one turn after the quest's own
 * progress. Each test gets its own scene and analytics recorder, since the fields are built anew
 * for each test.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Quests;

public sealed class QuestServiceTests : IDisposable
{
    private readonly QuestsScene _scene = new();
    /// <summary>
    /// Field initializers run in textual order, so recording starts after the scene has booted.
    /// </summary>
    private readonly RecordingProvider _analytics = AnalyticsWorld.Record();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up at each use, and the same config the Hale quest counts, so a record built with it
    /// moves that quest.
    /// </summary>
    private UnitConfig Skitter => _scene.Units.Config("Skitter");

    /// <summary>
    /// Stands for one dead Skitter without a unit in the world. AddValue just queues the record, so
    /// nothing is visible until a frame has run; two calls in a row land in the same turn.
    /// </summary>
    private void Kill() => _scene.Service.AddValue(new AddQuestValueInfo { UnitConfig = Skitter, Value = 1 });

    /// <summary>
    /// Works for a hidden mark too, because Find also returns inactive objects; a wrong path or
    /// mark name throws instead of giving false.
    /// </summary>
    private bool IndicatorShows(string giver, string mark) => _scene.Find("QuestGivers/" + giver + "/Indicator/" + mark).ActiveSelf;

    [Fact]
    public void A_record_completes_its_quest_in_the_next_turn_and_moves_it_to_the_completed_set_in_the_turn_after()
    {
        // The frame after the tap matters: it brings the quest into the service's in-progress set
        // before the record arrives.
        _scene.Tap(QuestsScene.Hale).Frames(1);
        var quest = _scene.Quest(QuestsScene.Hale);
        // One short of Hale's goal of 4, so a single record of value 1 completes it: 3 + 1 = 4.
        quest.State.ProgressValue = 3f;
        var markers = Services.Get<QuestWaypointMarkerService>();
        // One row per frame, so a change that comes a frame early or late shows up as a different
        // row and not just as a wrong end state.
        var seen = new List<(QuestProgress, bool inProgress, bool completed, bool inProgressChanged, bool completeChanged, bool done, int markers)>();

        Kill();
        for (var frame = 1; frame <= 3; frame++)
        {
            _scene.Frames(1);
            var service = _scene.Service;
            seen.Add((quest.Progress, service.InProgressQuests.Contains(quest), service.CompletedQuests.Contains(quest),
                service.WasInProgressQuestsChanged, service.WasCompleteQuestsChanged, IndicatorShows("Hale", "Done"), markers.WaypointMarkers.Count));
        }

        // In frame 1 the quest reads Completed but still sits in the in-progress set, with no mark
        // or waypoint. Frame 2 moves it, raises both change flags, shows Done and adds the marker.
        // In frame 3 the flags are down again, so a reader of them has a single frame in which to
        // react.
        Assert.Equal(new[]
        {
            (QuestProgress.Completed, true, false, false, false, false, 0),
            (QuestProgress.Completed, false, true, true, true, true, 1),
            (QuestProgress.Completed, false, true, false, false, true, 1),
        }, seen);
        Assert.Equal(1, Analytics(ProxyAnalytics.QuestCompletedEventName));
    }

    /// <summary>
    /// Both records are handled in one turn. The second is still added after the first has reached
    /// the goal, giving 3 + 1 + 1 = 5, yet the completion event is sent once and the quest is
    /// listed once. The text caps the shown value at the goal, hence 4/4 for a stored 5.
    /// </summary>
    [Fact]
    public void Two_records_that_each_complete_the_goal_give_one_completion()
    {
        _scene.Tap(QuestsScene.Hale).Frames(1);
        var quest = _scene.Quest(QuestsScene.Hale);
        quest.State.ProgressValue = 3f;

        Kill();
        Kill();
        _scene.Frames(2);

        Assert.Equal((5f, "4/4"), (quest.State.ProgressValue, quest.GetProgressText()));
        Assert.Equal(1, Analytics(ProxyAnalytics.QuestCompletedEventName));
        Assert.Equal(new[] { quest }, _scene.Service.CompletedQuests);
    }

    [Fact]
    public void Records_for_a_quest_not_in_progress_are_dropped_and_not_kept_for_later()
    {
        var quest = _scene.Quest(QuestsScene.Hale);
        Kill();
        // The first frame consumes the record while Hale is not yet taken. The frames after the
        // tap would count it if it had been kept, so a progress of 0 shows that it was discarded.
        _scene.Frames(1).Tap(QuestsScene.Hale).Frames(2);

        Assert.Equal((QuestProgress.InProgress, 0f), (quest.Progress, quest.State.ProgressValue));
    }

    [Fact]
    public void Taking_a_quest_counts_once_and_a_second_tap_only_opens_its_window()
    {
        var quest = _scene.Quest(QuestsScene.Hale);
        Assert.True(IndicatorShows("Hale", "New"));

        _scene.Tap(QuestsScene.Hale);
        Assert.Equal(QuestProgress.InProgress, quest.Progress);
        Assert.True(Facade.State.StatisticState.WasFirstQuestTaken);
        Assert.True(IndicatorShows("Hale", "Busy"));
        _scene.Frames(1);
        // Put back by hand, so that a second tap that went through the taking path again would be
        // noticed when the flag turns true.
        Facade.State.StatisticState.WasFirstQuestTaken = false;
        _scene.Tap(QuestsScene.Hale).Frames(1);

        Assert.False(Facade.State.StatisticState.WasFirstQuestTaken);
        Assert.Equal(1, Analytics(ProxyAnalytics.QuestTakenEventName));
        // Two taps give two windows. The search includes inactive children, so a window still
        // waiting in the queue is counted as well.
        Assert.Equal(2, Services.Get<UIHudService>().PopupWindowsHolder!.GetComponentsInChildren<QuestWindow>(true).Count);
    }

    [Fact]
    public void The_hud_lists_quests_in_progress_before_completed_ones_leaves_special_quests_out_and_keeps_surplus_rows()
    {
        var hud = Services.Get<UIHudService>().QuestsUI!;
        // Shrine is a special quest: taking it alone must leave the list hidden.
        _scene.Tap(QuestsScene.Shrine).Frames(1);
        Assert.False(hud.IsShow);

        // Hale is taken before Vey but listed after it below, because Hale completes in between
        // and completed quests follow those in progress.
        _scene.Tap(QuestsScene.Hale).Tap(QuestsScene.Vey).Frames(1);
        _scene.Quest(QuestsScene.Hale).State.ProgressValue = 3f;
        Kill();
        _scene.Frames(2);
        Assert.True(hud.IsShow);
        Assert.Equal(new[] { "Scrap for the Cart", "Clear the West Field" }, hud.Items.Where(r => r.GameObject.ActiveSelf).Select(r => r.Title));
        Assert.Equal("Collect scrap 0/3", hud.Items[0].Description);

        hud.OnHideExpandButtonClicked();
        // Closes the last opened window, then opens a new one for Hale. That one is filled after
        // the completion, and Window returns it because it is the last in the holder.
        _scene.Window<QuestWindow>().Close();
        _scene.Tap(QuestsScene.Hale).Window<QuestWindow>().OnCollectButtonClicked();
        _scene.Frames(1);

        // One quest is left for two rows: the surplus row is switched off and stays in the list,
        // so code reading Items has to check ActiveSelf. The refresh also leaves the list
        // unexpanded after the button press above.
        Assert.Equal(2, hud.Items.Count);
        Assert.Equal(new[] { true, false }, hud.Items.Select(r => r.GameObject.ActiveSelf));
        Assert.False(hud.IsExpand);
    }

    [Fact]
    public void The_window_of_a_quest_in_progress_has_no_collect_and_collecting_closes_the_window_in_the_same_tap()
    {
        var quest = _scene.Quest(QuestsScene.Hale);
        _scene.Tap(QuestsScene.Hale).Frames(1);
        var open = _scene.Window<QuestWindow>();
        Assert.False(open.CollectButton!.GameObject.ActiveSelf);
        // Already at the goal, but the quest turns Completed through the record that follows: 4 +
        // 1 = 5.
        quest.State.ProgressValue = 4f;
        Kill();
        _scene.Frames(2);
        // Filled when it opened: the completion does not redraw it.
        Assert.False(open.CollectButton.GameObject.ActiveSelf);
        // Closing is not collecting: the quest stays Completed and can be collected from a later
        // window.
        open.OnCloseButtonClicked();
        Assert.Equal(QuestProgress.Completed, quest.Progress);

        var window = _scene.Tap(QuestsScene.Hale).Window<QuestWindow>();
        Assert.True(window.CollectButton!.GameObject.ActiveSelf);
        // Clicks the button itself and not the window's handler, so the wiring between them is
        // covered. No frame runs before the next checks: the window and the progress must change
        // within the click.
        window.CollectButton.OnButtonClick();

        Assert.True(window.IsDestroyed);
        Assert.Equal(QuestProgress.Collected, quest.Progress);
        Assert.Equal(1, Analytics(ProxyAnalytics.QuestFinishedEventName));
        // The completed set and the waypoint markers catch up in the next turn, unlike the quest's
        // own progress.
        _scene.Frames(1);
        Assert.Empty(_scene.Service.CompletedQuests);
        Assert.Empty(Services.Get<QuestWaypointMarkerService>().WaypointMarkers);
    }

    [Fact]
    public void A_collect_tap_on_a_quest_not_completed_changes_nothing()
    {
        var quest = _scene.Quest(QuestsScene.Hale);
        // The button is hidden for a quest in progress, so the handler is called directly to reach
        // the check behind it.
        _scene.Tap(QuestsScene.Hale).Window<QuestWindow>().OnCollectButtonClicked();
        _scene.Frames(2);

        Assert.Equal(QuestProgress.InProgress, quest.Progress);
        Assert.Equal(new[] { quest }, _scene.Service.InProgressQuests);
        Assert.True(_scene.Find("QuestWorld/Barricade").ActiveSelf);
    }

    /// <summary>
    /// Taking the quest does not depend on its window: without the template an error is logged and
    /// the quest still goes in progress.
    /// </summary>
    [Fact]
    public void A_window_without_its_template_is_logged_and_skipped()
    {
        Facade.Settings.UIConfig!.QuestWindowPrefab = null;

        _scene.Tap(QuestsScene.Hale).Frames(1);

        Assert.Contains("GameFactoryUIService: QuestWindowPrefab is null in UIConfig", _scene.Errors);
        Assert.Equal(QuestProgress.InProgress, _scene.Quest(QuestsScene.Hale).Progress);
    }

    [Fact]
    public void A_special_quest_gathers_items_before_it_is_taken_and_completes_when_taken()
    {
        var quest = _scene.Quest(QuestsScene.Shrine);
        // Four records with RelicKey twice. The saved values keep three distinct ids in order of
        // arrival, so the duplicate adds nothing. Unlike Hale's records, these count while the
        // quest is still Inactive.
        foreach (var relic in new[] { "RelicStar", "RelicShield", "RelicKey", "RelicKey" })
            _scene.Service.AddValue(new AddQuestValueInfo { QuestItemConfig = _scene.World.Content.Load<SpecialQuestItemConfig>("Quests/" + relic) });
        _scene.Frames(2);
        Assert.Equal((QuestProgress.Inactive, "RelicStar,RelicShield,RelicKey"), (quest.Progress, string.Join(",", quest.State.ProgressValues)));
        Assert.True(_scene.Find("QuestGivers/Shrine/Relics/Key/Has").ActiveSelf);
        Assert.False(_scene.Find("QuestGivers/Shrine/Relics/Key/NotHas").ActiveSelf);
        Assert.False(_scene.Service.TryGetActiveSpecialQuest(out _));

        _scene.Tap(QuestsScene.Shrine);
        var window = _scene.Window<SpecialQuestWindow>();
        // The window is filled during the tap, before the turn that finds the items complete, so
        // it has no collect button yet.
        Assert.False(window.CollectButton!.GameObject.ActiveSelf);
        _scene.Frames(1);
        Assert.Equal(QuestProgress.Completed, quest.Progress);
        // One frame to become Completed and another to enter the completed set, as with the other
        // quests.
        _scene.Frames(1);

        Assert.Equal(new[] { quest }, _scene.Service.CompletedQuests);
        Assert.True(_scene.Service.TryGetActiveSpecialQuest(out var active) && active == quest);
        Assert.False(Services.Get<UIHudService>().QuestsUI!.IsShow);
    }

    [Fact]
    public void The_upgrades_window_shows_the_special_quest_only_while_it_is_taken_and_not_collected()
    {
        var upgrades = Services.Get<Lodestar.Game.Upgrades.PlayerUpgradesWindowService>();
        // A function and not a stored object, because Window is read again after the window has
        // been closed and reopened.
        GameObject Panel() => upgrades.Window!.Transform.Find("Panel/SpecialQuest")!.GameObject;
        upgrades.OpenUpgradesWindow(Lodestar.Game.Upgrades.PlayerUpgradesWindowService.HudPlacement);
        Assert.False(Panel().ActiveSelf);
        upgrades.CloseUpgradesWindow();

        _scene.Tap(QuestsScene.Shrine).Frames(1);
        upgrades.OpenUpgradesWindow(Lodestar.Game.Upgrades.PlayerUpgradesWindowService.HudPlacement);

        Assert.True(Panel().ActiveSelf);
        Assert.Equal("0/3", Panel().Transform.Find("Bar/Progress")!.GameObject.GetComponent<Lodestar.Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// The window has three icon slots. With 1 item the expected icons are true, false, false; with
    /// 0 items all three are hidden, so an empty goal must not break the filling. The quest is
    /// built by hand and belongs to no giver in the scene.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_special_quest_window_hides_the_icons_beyond_its_items(int items)
    {
        var relics = _scene.World.Content.Load<SpecialQuestItemConfig>("Quests/RelicStar")!;
        var configs = Enumerable.Repeat(relics, items).ToList();
        var quest = new Quest(new SpecialQuestData { Id = "FewRelics", QuestGoalData = new SpecialCollectItemsGoal(configs) }, new QuestState());

        var window = Services.Get<GameFactoryUIService>().CreateSpecialQuestWindow(quest, _scene.Service, () => { })!;

        bool Shows(int slot) => window.Transform.Find("Panel/Body/Items/Slot" + slot + "/Icon")!.GameObject.ActiveSelf;
        Assert.Equal(new[] { items > 0, false, false }, new[] { Shows(0), Shows(1), Shows(2) });
    }

    /// <summary>
    /// Exact name match over the events recorded so far, so a test can tell one event from two.
    /// </summary>
    private int Analytics(string eventName) => _analytics.Names.Count(n => n == eventName);
}
