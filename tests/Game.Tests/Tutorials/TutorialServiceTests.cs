/*
 * Checks how a tutorial service picks, plays and completes sequences, first with sequences built
 * in code and then with the main map's own. The helpers build sequences from steps and start a
 * separate service on them; ManualStep lets a test end a step at will, and KindA and KindB are
 * conditions it can switch. Results are read from the service, from the completed names in the
 * saved state and from the recorded analytics events. A condition changed by hand takes effect
 * through ConditionService.Check for its type, so the tests call that after each such change.
 */
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.Conditions;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tutorials;

namespace Lodestar.Game.Tests.Tutorials;

/// <summary>Sequences made in code and played by a tutorial service of their own on the main map.</summary>
public sealed class TutorialServiceTests : IDisposable
{
    private readonly HeroScene _scene = new();
    /// <summary>
    /// Field initialisers run in the order written, so recording begins when the scene is already
    /// up.
    /// </summary>
    private readonly RecordingProvider _reports = AnalyticsWorld.Record();
    private TutorialService? _service;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The saved list itself, which tests also edit to make a sequence count as done or not done.
    /// </summary>
    private List<string> Completed => Facade.State.TutorialState.CompletedTutorialSequenceNames;

    /// <summary>
    /// A null start condition means ready at once, and a null force end means the sequence is not
    /// cut short.
    /// </summary>
    private static TutorialSequence Sequence(string name, ConditionData? start, ConditionData? forceEnd, params TutorialStep[] steps)
    {
        var sequence = new GameObject(name).AddComponent<TutorialSequence>();
        sequence.Setup(name, start, forceEnd, steps);
        return sequence;
    }

    /// <summary>
    /// The sequences must be in place before GameStart, which settles the force-ended ones and
    /// starts the first ready one within the call; tests can read the outcome without running a
    /// frame.
    /// </summary>
    private TutorialService Start(params TutorialSequence[] sequences)
    {
        _service = new GameObject("Test Tutorial").AddComponent<TutorialService>();
        _service.SetSequences(sequences);
        _service.Inject();
        _service.GameStart();
        return _service;
    }

    /// <summary>
    /// Joins an event's property values in their own order, so a sequence name and a flag read as
    /// "Forced,true".
    /// </summary>
    private IEnumerable<string> Reports(string eventName) =>
        _reports.Events.Where(e => e.Name == eventName).Select(e => string.Join(",", e.Properties.Values));

    [Fact]
    public void The_first_ready_sequence_plays_and_the_next_starts_in_the_call_that_completes_it()
    {
        var a1 = new ManualStep();
        var a2 = new ManualStep();
        var b1 = new ManualStep();
        var service = Start(Sequence("A", null, null, a1, a2), Sequence("B", null, null, b1));

        Assert.Equal("A", service.CurrentTutorialSequence!.Name);
        Assert.Equal((1, 0), (a1.Starts, b1.Starts));
        _scene.Frames(2);
        // A direct call makes sure of at least one update, whether or not the world's frames drive
        // this service.
        service.GameUpdate(0f);
        Assert.True(a1.Updates > 0);

        // No frame runs between this call and the check: ending a step starts the next one inside
        // the same call, and ending the last step starts the next sequence the same way.
        a1.Finish();
        Assert.Equal(1, a2.Starts);
        a2.Finish();

        Assert.Equal("B", service.CurrentTutorialSequence!.Name);
        Assert.Equal(1, b1.Starts);
        Assert.Contains("A", Completed);
        b1.Finish();
        Assert.Null(service.CurrentTutorialSequence);
        // Filtered to the two names, as the save may hold others; the comparison also proves the
        // order of completion.
        Assert.Equal(new[] { "A", "B" }, Completed.Where(n => n is "A" or "B"));
        // One report for each step started: two in A and one in B.
        Assert.Equal(3, Reports(ProxyAnalytics.TutorialStepEventName).Count());
    }

    [Fact]
    public void A_sequence_waits_for_its_start_condition_and_is_not_chosen_while_its_force_end_holds()
    {
        var start = new KindA();
        var force = new KindB();
        var first = new ManualStep();
        var service = Start(Sequence("Waits", start, force, first));
        Assert.Null(service.CurrentTutorialSequence);

        // Both conditions hold before the check is announced, so the start condition alone would
        // have let the sequence play.
        force.Ready = true;
        start.Ready = true;
        ConditionService.Check(typeof(KindA));
        _scene.Frames(2);
        Assert.Null(service.CurrentTutorialSequence);
        Assert.Equal(0, first.Starts);
        // A force end that comes true after the scene start only keeps the sequence from being
        // chosen; it is not marked complete here, unlike one that holds at GameStart.
        Assert.DoesNotContain("Waits", Completed);
    }

    [Fact]
    public void A_force_ended_sequence_completes_at_scene_start_once_and_a_completed_one_is_never_prepared_again()
    {
        Completed.Add("Done");
        var done = new ManualStep();
        var forced = new ManualStep();
        var service = Start(
            Sequence("Done", null, new KindA { Ready = true }, done),
            Sequence("Forced", null, new KindA { Ready = true }, forced));

        // The counts only grow, so a sum of zero means neither step was started.
        Assert.Equal(0, done.Starts + forced.Starts);
        Assert.Null(service.CurrentTutorialSequence);
        Assert.Single(Completed, "Forced");
        // Only Forced is reported: Done was in the list beforehand, so its force end, which holds
        // as well, is not acted on.
        Assert.Equal(new[] { "Forced,true" }, Reports(ProxyAnalytics.TutorialSequenceCompletedEventName));
        Assert.Empty(service.PreparedSequences);
    }

    [Fact]
    public void A_sequence_without_steps_completes_at_once_and_lets_the_next_play()
    {
        var next = new ManualStep();
        var service = Start(Sequence("Empty", null, null), Sequence("Next", null, null, next));

        Assert.Contains("Empty", Completed);
        Assert.Equal("Next", service.CurrentTutorialSequence!.Name);
        Assert.Equal(1, next.Starts);
    }

    [Fact]
    public void The_main_maps_tutorial_cut_short_by_a_scene_end_replays_from_its_first_step()
    {
        // Takes the save back to before the chopping, so that the boot starts the sequence and its
        // first step has something to wait for.
        Completed.Remove("MainMapBuildBase");
        var chop = Facade.State.MiniQuestsState.GetOrCreateState("MainChopWood");
        chop.IsFinish = chop.WasRewardCollected = false;
        _scene.Harness.Boot("MainMap").Frames(1);
        var service = _scene.Harness.World.FindObjectOfType<TutorialService>()!;
        Assert.Equal(("MainMapBuildBase", 0), (service.CurrentTutorialSequence!.Name, service.CurrentTutorialSequence.CurrentIndexStep));
        Assert.True(service.TutorialArrow!.IsShown);

        chop.IsFinish = chop.WasRewardCollected = true;
        // Setting the flags directly tells nobody; this check makes the waiting step look again.
        ConditionService.Check(typeof(MiniQuestFinished));
        _scene.Frames(2);
        Assert.Equal(1, service.CurrentTutorialSequence!.CurrentIndexStep);

        _scene.Harness.Boot("MainMap").Frames(2);
        service = _scene.Harness.World.FindObjectOfType<TutorialService>()!;
        // The wood step starts again and ends at once: the chopping task was finished already.
        Assert.Equal(1, service.CurrentTutorialSequence!.CurrentIndexStep);
        // The second property is the step's index. The first boot reports 0 and then 1, and the
        // second boot reports both again, which shows that it replayed from the start and did not
        // resume at step 1.
        Assert.Equal(new[] { "0", "1", "0", "1" }, _reports.Events.Where(e => e.Name == ProxyAnalytics.TutorialStepEventName).Select(e => e.Properties.Values.ElementAt(1).ToString()));
        Assert.DoesNotContain("MainMapBuildBase", Completed);
    }

    [Fact]
    public void The_main_maps_shop_step_lifts_the_cart_above_the_shade_and_one_tap_opens_the_shop_and_ends_it()
    {
        Completed.Remove("MainMapShop");
        _scene.Harness.Boot("MainMap").Frames(2);
        var service = _scene.Harness.World.FindObjectOfType<TutorialService>()!;
        Assert.Null(service.CurrentTutorialSequence);

        // Two level items are enough to meet the start condition of the shop sequence, which was
        // not running before.
        Lodestar.Game.Inventory.InventoryManager.AddToItem(Facade.Settings.PlayerLevelItem!.Id, 2);
        ConditionService.Check(typeof(PlayerLevel));
        _scene.Frames(2);
        Assert.Equal("MainMapShop", service.CurrentTutorialSequence!.Name);
        var hud = Services.Get<Lodestar.Game.UI.UIHudService>();
        var cart = hud.OpenShopWindowButton!;
        Assert.True(cart.GetComponent<TutorialButton>()!.IsLifted);
        Assert.True(hud.TutorialBackground!.IsShow);

        var r = cart.GetComponent<Lodestar.Engine.UI.RectTransform>()!.ScreenRect;
        _scene.Harness.Click(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));

        Assert.Contains("MainMapShop", Completed);
        Assert.False(cart.GetComponent<TutorialButton>()!.IsLifted);
        Assert.False(hud.TutorialBackground.IsShow);
        // The step is complete right after the click, while the window itself gets this time to
        // appear.
        _scene.Seconds(0.6f);
        Assert.NotNull(Services.Get<Lodestar.Game.Purchases.ShopService>().Window);
    }
}
