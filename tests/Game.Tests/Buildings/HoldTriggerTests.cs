/*
 * Tests a trigger that fires once the hero has stood in its zone for three seconds. Boot places
 * one object that carries the zone, the checker and the trigger; each test then calls Init with an
 * optional permission check, a callback and the one-time flag. Holds are played by moving the hero
 * and running simulated seconds, and judged by the callback's count and the progress of
 * ActivationLogic. Init has to come before that progress is read.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Player;

namespace Lodestar.Game.Tests.Buildings;

public sealed class HoldTriggerTests
{
    /// <summary>
    /// The centre of the trigger's zone of radius 3, slightly above the ground.
    /// </summary>
    private static readonly Vector3 Spot = new(20f, 0.1f, -20f);

    private const string Trigger = """
        { "name": "Chest", "position": [20, 0, -20],
          "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 3 }, { "$type": "BuildingInteractChecker" },
                          { "$type": "InteractionTrigger", "_checker": "Chest" } ] }
        """;

    /// <summary>
    /// The caller owns content and scene. Declaring the content first makes the using variables
    /// dispose the scene before the content it was booted from.
    /// </summary>
    private static (BaseContent content, BaseScene scene, InteractionTrigger trigger) Boot()
    {
        var content = new BaseContent(Trigger).BuildingRamp();
        var scene = content.Boot();
        return (content, scene, scene.Harness.World.FindObject("Chest")!.GetComponent<InteractionTrigger>()!);
    }

    [Theory]
    [InlineData("repeating", false, 2)]
    [InlineData("one-time", true, 1)]
    public void Holding_still_fires_after_three_seconds_and_again_only_when_repeating(string row, bool isOneTime, int firesIn7s)
    {
        var (content, scene, trigger) = Boot();
        using var _ = content;
        using var __ = scene;
        // Frame numbers are stored instead of a count, so the time of the first firing can be
        // worked out from the step length.
        var fired = new List<int>();
        trigger.Init(null, () => fired.Add(scene.Frame), isOneTime);

        scene.MoveHeroTo(Spot).Frames(1);
        // Taken after one frame in the zone, where the hold begins. In seven seconds a repeating
        // trigger fires at about 3 and 6, hence twice.
        var entered = scene.Frame;
        scene.Seconds(7f);

        Assert.True(firesIn7s == fired.Count, row);
        Assert.InRange((fired[0] - entered) * scene.Harness.Step, 3f, 3.06f);
        // A spent one-time trigger stays at full progress instead of counting from zero again.
        if (isOneTime) Assert.Equal(1f, trigger.ActivationLogic!.GetProgress());
    }

    [Theory]
    [InlineData("leaving the zone")]
    [InlineData("a hit")]
    [InlineData("a locked stick")]
    [InlineData("the owner refusing")]
    public void An_interrupted_hold_starts_over_from_nothing(string interruption)
    {
        var (content, scene, trigger) = Boot();
        using var _ = content;
        using var __ = scene;
        var fired = 0;
        // The callback reads this variable at each call, so changing it later makes the owner
        // refuse in the middle of a hold.
        var allowed = true;
        trigger.Init(() => allowed, () => fired++, false);
        // Two of the three seconds are used up before the interruption, so any progress that
        // survives it would show as an early firing.
        scene.MoveHeroTo(Spot).Seconds(2f);
        var locker = new PlayerInputLocker();

        switch (interruption)
        {
            case "leaving the zone": scene.MoveHeroTo(BaseScene.Away).Frames(2).MoveHeroTo(Spot).Frames(1); break;
            case "a hit": HitBeforeInteraction(scene); scene.Frames(1); break;
            case "a locked stick": Services.Get<PlayerInputService>().Add(locker); scene.Frames(2); Services.Get<PlayerInputService>().Remove(locker); break;
            case "the owner refusing": allowed = false; scene.Frames(2); allowed = true; break;
        }
        var afterInterruption = trigger.ActivationLogic!.GetProgress();
        // With the earlier two seconds kept, the trigger would fire within this wait. Starting
        // from nothing it has 2 seconds here and 3.2 after the next wait, so it fires once, in the
        // second.
        scene.Seconds(2f);
        var firedSoon = fired;
        scene.Seconds(1.2f);

        // The hold may have begun again for a frame or so by the time it is read, so a tiny
        // progress is allowed.
        Assert.True(afterInterruption < 0.02f, interruption);
        Assert.Equal(0, firedSoon);
        Assert.Equal(1, fired);
    }

    // A hit lands after the hero's own update, as the damage service's do, so the interaction of that frame sees it.
    private static void HitBeforeInteraction(BaseScene scene)
    {
        var updates = GameSession.Current.Registry.Updates;
        updates.Insert(updates.IndexOf(Services.Get<BuildingInteractService>()), new OneHit(scene.Hero));
    }

    /// <summary>
    /// Stays in the update list but marks the damage a single time; a hit in each frame would keep
    /// restarting the hold, and it would not fire at all.
    /// </summary>
    private sealed class OneHit : IUpdate
    {
        private readonly Lodestar.Game.Player.Player _hero;
        private bool _done;

        public OneHit(Lodestar.Game.Player.Player hero) => _hero = hero;

        public void GameUpdate(float delta)
        {
            if (_done) return;
            _done = true;
            _hero.Health.WasDamage = true;
        }
    }

    [Fact]
    public void Initialising_again_replaces_the_earlier_logic_so_a_hold_fires_once_and_a_spent_one_time_trigger_is_armed_again()
    {
        var (content, scene, trigger) = Boot();
        using var _ = content;
        using var __ = scene;
        var checker = scene.Harness.World.FindObject("Chest")!.GetComponent<BuildingInteractChecker>()!;
        var fired = 0;
        trigger.Init(null, () => fired++, true);
        trigger.Init(null, () => fired++, true);

        scene.MoveHeroTo(Spot).Seconds(4f);
        var firstVisit = fired;
        // The hero has not left the zone, so the new logic must start its hold without another
        // entry.
        trigger.Init(null, () => fired++, true);
        scene.Seconds(4f);

        Assert.Equal(1, firstVisit);
        Assert.Equal(2, fired);
        // Each Init must take the earlier logic off the checker; a leftover would fire as well and
        // raise the count.
        Assert.Single(checker.Interacts);
    }

    [Fact]
    public void The_heros_death_inside_the_zone_ends_the_hold_at_once()
    {
        var (content, scene, trigger) = Boot();
        using var _ = content;
        using var __ = scene;
        var fired = 0;
        trigger.Init(null, () => fired++, false);
        scene.MoveHeroTo(Spot).Seconds(2f);

        scene.Hero.Health.Die();
        // Read without running a frame in between, so the death itself has to end the hold and not
        // the next update.
        var progress = trigger.ActivationLogic!.GetProgress();
        // Together with the two seconds before, this would pass the three needed if the hold went
        // on.
        scene.Seconds(2f);

        Assert.Equal(0f, progress);
        Assert.Empty(Services.Get<BuildingInteractService>().InteractInfos);
        Assert.Equal(0, fired);
    }
}
