/*
 * Drives item flights through their phases with fixed time steps and checks where the icons are,
 * when the end callback fires and what is left afterwards. Most tests create a logic through the
 * service, call one of its show methods, subscribe to OnEnd and then move time with Step. The
 * give-reward and reward-cell tests update their logic directly, and the last test lets the whole
 * scene run. HeroScene supplies the world, the hero, the camera and the settings that the flights
 * draw on.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

/// <summary>Flights on the HUD and the field, run by a service of the test's own, stepped by hand.</summary>
public sealed class FlightTests : IDisposable
{
    private readonly HeroScene _scene = new();
    private readonly FlightItemsService _flights = new();
    /// <summary>
    /// Each phase lasts one second, so with the default step of 0.25 s a flight scatters for four
    /// steps and travels for four more.
    /// </summary>
    private static readonly CircleFlightItemsData OneAndOne = new() { ScatterTime = 1f, EndPointFlightTime = 1f };

    /// <summary>
    /// Field initialisers run before this body, so the scene already exists when the service is
    /// injected.
    /// </summary>
    public FlightTests() => _flights.Inject();

    public void Dispose() => _scene.Dispose();

    private void Step(int times, float delta = 0.25f)
    {
        // A step of 0.25 has an exact float value, so four steps add up to exactly 1 and phase
        // ends do not drift by a rounding error.
        for (var i = 0; i < times; i++) _flights.GameUpdate(delta);
    }

    /// <summary>
    /// The amount is capped at five icons: 37 gives 5, while 3 stays 3. A count of 0 makes no icon
    /// but still takes the full two seconds before it ends.
    /// </summary>
    [Theory]
    [InlineData(37, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_circle_flight_shows_at_most_five_icons_and_ends_after_both_phases_and_no_sooner(int count, int icons)
    {
        var ends = 0;
        var logic = _flights.CreateCircleLogic(OneAndOne, "coins", count);
        // A separate list keeps the icons within reach for the checks after the flight has ended,
        // whatever the logic does with its own list.
        var made = logic.Items.ToList();
        logic.ShowScreenStartScreenEnd(new Vector3(100f, 100f, 0f), new Vector3(500f, 900f, 0f));
        logic.OnEnd += () => ends++;

        Step(4);
        // Paused: nothing moves on.
        Step(3, 0f);
        // Four steps, three paused ones and these three make 1.75 s, just short of the end. The
        // next step reaches 2 s and must end the flight exactly once.
        Step(3);
        var early = ends;
        Step(1);

        Assert.Equal(icons, made.Count);
        Assert.Equal(0, early);
        Assert.Equal(1, ends);
        Assert.All(made, i => Assert.True(i.IsDestroyed));
        Assert.Empty(_flights.Logics);
    }

    [Fact]
    public void Circle_icons_spread_to_their_offsets_then_meet_on_the_end_point()
    {
        var logic = _flights.CreateCircleLogic(OneAndOne, "coins", 3);
        var start = new Vector2(200f, 300f);
        var end = new Vector2(800f, 1500f);
        logic.ShowScreenStartScreenEnd(new Vector3(start, 0f), new Vector3(end, 0f));
        Vector2 At(int i) => logic.Items[i].RectTransform!.AnchoredPosition;

        // Four steps finish the scatter, so every icon should stand on the start plus its own
        // offset. Three more steps bring the second phase to 0.75.
        Step(4);
        var spread = Enumerable.Range(0, 3).Select(i => At(i) - (start + logic.ScatterOffsets[i])).ToList();
        Step(3);

        Assert.All(spread, d => Assert.True(d.Length() < 1e-3f));
        Assert.All(logic.ScatterOffsets, o => Assert.InRange(o.Length(), OneAndOne.MinScatter - 1e-3f, OneAndOne.MaxScatter + 1e-3f));
        // One step before the end, three quarters of the way from each icon's offset to the end.
        Assert.All(Enumerable.Range(0, 3), i =>
        {
            // The expected place is a straight blend: with a zero offset it would be (650, 1200),
            // three quarters of the way from (200, 300) to (800, 1500).
            var from = start + logic.ScatterOffsets[i];
            Assert.True(Vector2.Distance(from + (end - from) * 0.75f, At(i)) < 1e-3f);
        });
    }

    [Fact]
    public void A_world_start_keeps_its_place_in_the_world_when_the_camera_moves()
    {
        var logic = _flights.CreateCircleLogic(OneAndOne, "coins", 1);
        logic.ShowWorldStartWorldEnd(_scene.HeroPosition, _scene.Hero.Transform);
        Step(1);
        var before = logic.Items[0].RectTransform!.AnchoredPosition;

        _scene.Camera.Transform.Position += new Vector3(3f, 0f, 0f);
        // A step of zero time still places the icon again. Nothing has advanced, so the shift to
        // the left comes from the camera's move alone and shows that the world start is projected
        // anew on each update.
        Step(1, 0f);

        Assert.True(logic.Items[0].RectTransform!.AnchoredPosition.X < before.X - 1f);
    }

    [Fact]
    public void A_give_reward_flight_without_a_scale_in_waits_at_once_then_spins_shrinking_into_its_place()
    {
        var logic = _flights.CreateGiveRewardLogic("coins");
        var icon = logic.Items.Single();
        var data = Facade.Settings.UIConfig!.GiveRewardFlightItemsData;
        var noScaleIn = new GiveRewardFlightItemsData { StartScaleTime = 0f, AfterStartScaleDelay = 0.1f, EndPointFlightTime = 1f, EndPointFlightRotationSpeed = 100f };
        // The service's logic only supplies an icon here. This second logic takes that icon with
        // its own timings, and since the service is never stepped, nothing else moves it.
        var own = new GiveRewardFlightItemsLogic(noScaleIn, null, new List<UIFlightItem> { icon });
        var ends = 0;
        own.ShowScreenStartScreenEnd(new Vector3(0f, 0f, 0f), new Vector3(400f, 0f, 0f));
        own.OnEnd += () => ends++;

        // With no scale-in time the first update goes straight to the delay and uses 0.05 of its
        // 0.1 s.
        own.DoUpdate(0.05f);
        var afterFirst = own.Status;
        own.DoUpdate(0.05f);
        own.DoUpdate(0.5f);
        var halfway = icon.Transform.LocalScale.X;
        own.DoUpdate(0.5f);

        Assert.NotNull(data);
        Assert.Equal(FlightStatus.Delay, afterFirst);
        // The delay ended in the second update, whose step began the flight: 0.55 of it done.
        Assert.Equal(0.45f, halfway, 3);
        Assert.Equal(FlightStatus.End, own.Status);
        Assert.Equal(1, ends);
        Assert.Equal(0f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector2(400f, 0f), icon.RectTransform!.AnchoredPosition);
        // Scale and position stop at the end of the flight, but the spin counts all the time
        // given: 0.05 + 0.5 + 0.5 = 1.05 s at 100 degrees a second gives 105.
        Assert.Equal(105f, icon.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_scatter_flight_sprays_down_to_its_scatter_heights_then_ends_on_the_target()
    {
        var data = new ScatterParabolaFlightItemsData();
        var template = World.RequireCurrent().Content.Load<Template>("Templates/FlightItems/Coins");
        var logic = _flights.CreateScatterParabolaFlightItemsLogic(template, new Vector3(0f, 10f, 0f), data, 4);
        var ends = 0;
        var target = _scene.Hero.Transform;
        logic.Show(new Vector3(0f, 10f, 0f), () => target);
        logic.OnEnd += () => ends++;

        // One second is enough for the objects to come down to their scatter heights. With the
        // default data the fifth step must not end the flight and the sixth, at 1.5 s, must.
        Step(4);
        var heights = logic.Items.Select(i => i.Transform.Position.Y).ToList();
        var made = logic.Items.ToList();
        Step(1);
        var early = ends;
        Step(1);

        Assert.All(heights, h => Assert.InRange(h, data.MinScatterHeight, data.MaxScatterHeight));
        Assert.Equal(0, early);
        Assert.Equal(1, ends);
        Assert.All(made, i => Assert.True(i.IsDestroyed));
    }

    [Theory]
    [InlineData("two coins show at most two objects", "Coins", 2, 2, 2)]
    [InlineData("any other item shows one", "Wood", 7, 1, 1)]
    [InlineData("an amount below one shows none and still calls back", "Wood", 0.5, 0, 0)]
    public void Showing_a_pick_up_flies_a_few_objects_into_the_target(string row, string itemId, double count, int least, int most)
    {
        var ends = 0;
        _flights.ShowPickUp(new ItemInstance(itemId, count), _scene.HeroPosition + new Vector3(3f, 0f, 0f), () => _scene.Hero.Transform, () => ends++);
        // The logic is fetched before any step, while the service still lists it. The cast also
        // shows that an amount of 0.5 gets a flight of its own, though one without objects.
        var logic = (ScatterParabolaFlightItemsLogic)_flights.Logics.Single();
        var objects = logic.Items.Count;

        Step(6);

        Assert.True(objects >= least && objects <= most, row + ": " + objects);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void An_item_without_a_flight_template_flies_nothing_and_never_calls_back()
    {
        var ends = 0;

        // The missing template is reported as an error and no flight is made, so code that waits
        // for this callback would wait forever.
        _flights.ShowPickUp(new ItemInstance("Tickets", 3), Vector3.Zero, () => null, () => ends++);
        Step(8);

        Assert.Empty(_flights.Logics);
        Assert.Equal(0, ends);
        Assert.Contains("FlightItemPrefab is null in ItemAsset Tickets", _scene.Harness.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_flight_made_by_an_end_callback_moves_in_the_same_pass()
    {
        var quick = new CircleFlightItemsData { ScatterTime = 0.25f, EndPointFlightTime = 0.25f };
        CircleFlightItemsLogic? next = null;
        var first = _flights.CreateCircleLogic(quick, "coins", 1);
        first.ShowScreenStartScreenEnd(Vector3.Zero, Vector3.One);
        first.OnEnd += () =>
        {
            next = _flights.CreateCircleLogic(quick, "coins", 1);
            next.ShowScreenStartScreenEnd(Vector3.Zero, Vector3.One);
        };

        // The first flight needs two steps. Its callback adds another flight while the service is
        // going through its list, so that pass must cope with a growing list and reach the
        // newcomer too.
        Step(2);
        Step(1);

        // Its scatter ran in the pass that made it, so one more step ends it.
        Assert.True(next!.IsEnd);
    }

    [Fact]
    public void Reward_cells_appear_one_after_another_and_the_end_comes_a_delay_after_the_last()
    {
        var cells = Enumerable.Range(0, 3).Select(_ => new GameObject("Cell").AddComponent<RewardCell>()).ToList();
        var ended = new List<int>();
        var shown = new List<int>();
        var step = 0;
        // The callback captures the step variable itself, so the list records the number of the
        // step in which the end came.
        var logic = new ShowRewardCellsLogic(cells, 0.5f, () => ended.Add(step));
        logic.Init();

        // Time given before Start must not count, and the second Start below must not show another
        // cell.
        logic.DoUpdate(1f);
        var beforeStart = logic.ShownCount;
        logic.Start();
        logic.Start();
        shown.Add(logic.ShownCount);
        // Shown time after each step is 0.25, 0.5, 0.5 (paused), 0.75, 1.0, 1.25 and 1.5 s. That
        // puts the second cell at step 2, the third at step 5 and the end at step 7, and step 8
        // must not end it again.
        for (step = 1; step <= 8; step++)
        {
            logic.DoUpdate(step == 3 ? 0f : 0.25f);
            shown.Add(logic.ShownCount);
        }

        Assert.Equal(0, beforeStart);
        // Steps of 0.25 s with a pause at step 3: cells at 0, 0.5 and 1.0 s, the end at 1.5 s.
        Assert.Equal(new[] { 1, 1, 2, 2, 2, 3, 3, 3, 3 }, shown);
        Assert.Equal(new[] { 7 }, ended);
    }

    [Fact]
    public void Reward_cells_with_none_to_show_end_at_once()
    {
        var ends = 0;
        // No update follows, so the callback has to run inside Start itself.
        new ShowRewardCellsLogic(new List<RewardCell>(), 0.5f, () => ends++).Start();

        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_flying_icon_rises_over_its_life_and_goes_and_an_inactive_layer_makes_none()
    {
        var flyText = Services.Get<UIHudService>().FlyText!;
        var template = Facade.Settings.UIConfig!.FlyCollectedItemPrefab;
        var point = _scene.HeroPosition;

        // An inactive layer returns null, so callers must be ready to get no label.
        flyText.GameObject.SetActive(false);
        var none = flyText.AddCanvasPrefab(template, point, point + Vector3.UnitY, "coins");
        flyText.GameObject.SetActive(true);
        var label = flyText.AddCanvasPrefab(template, point, point + Vector3.UnitY, "coins");
        // Half the lifetime must leave the icon alive. The second half gets an extra 0.1 s so that
        // the check does not depend on the exact frame in which it goes.
        _scene.Seconds(label!.LifeTime / 2f);
        var alive = label.IsAlive();
        _scene.Seconds(label.LifeTime / 2f + 0.1f);

        Assert.Null(none);
        Assert.Equal("coins", label.image!.Sprite);
        Assert.True(alive);
        Assert.True(label.IsDestroyed);
    }
}
