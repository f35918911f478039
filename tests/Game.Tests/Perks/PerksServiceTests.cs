/*
 * Tests how the perks service holds, ticks and drops perks while a real scene runs. A test gives
 * perks through its own `PerksRig`, advances frames of 1/64 s and then reads the service, the perk
 * or the hero. Changes are published in `TargetPerksChanged` by running frames, so the frame
 * counts between the steps are part of what is tested.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Conditions;
using Lodestar.Game.Perks;
using Lodestar.Game.Player;

namespace Lodestar.Game.Tests.Perks;

public sealed class PerksServiceTests : IDisposable
{
    private readonly PerksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_record_is_held_once_whichever_config_carries_it_and_a_dead_target_gets_nothing()
    {
        var data = new GrenadePerkData();
        var calls = 0;
        var condition = new HasPerk(PerksRig.Config(data));
        Services.Get<ConditionService>().Add(new ConditionLink(condition, () => calls++));

        _rig.Give(data, "First");
        // The same data object under another id counts as a record already held, so nothing is
        // added and `Give` returns the perk that "First" created.
        _rig.Give(data, "Second");
        _rig.Give(new RocketsPerkData(), "Rockets");
        var dead = _rig.Dummy(new Vector3(30f, 0f, 0f));
        dead.Health.Die();
        // Goes to the service directly, because `Give` targets the hero and asserts that a perk is
        // held afterwards.
        _rig.Perks.TryAddPerkInfo(new TargetPerkInfo(dead.Info, _rig.Hero.Info, PerksRig.Config(new DronesPerkData())));
        _rig.Frames(1);

        Assert.True(_rig.Perks.TryGetPerks(_rig.Hero.Info, out var perks));
        Assert.Equal(new[] { "First", "Rockets" }, perks.Select(p => p.Config.Id));
        Assert.False(_rig.Perks.TryGetPerks(dead.Info, out _));
        Assert.True(condition.IsReady());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_cooldown_stands_still_while_the_players_input_is_held()
    {
        var perk = (GrenadePerk)_rig.Give(new GrenadePerkData());
        perk.CooldownLogic.SetMaxWaitTime(5f);
        perk.CooldownLogic.Start();
        _rig.Seconds(3f);
        var locker = new PlayerInputLocker();
        _rig.Scene.Scene.Input.Add(locker);
        _rig.Seconds(3f);
        _rig.Scene.Scene.Input.Remove(locker);

        // `CurrentWaitTime` counts up. The first 3 s ran and the 3 s under the lock added nothing,
        // which leaves 2 s of the 5, so 2.1 s more end the wait.
        Assert.Equal(3f, perk.CooldownLogic.CurrentWaitTime, 1);
        _rig.Seconds(2.1f);
        Assert.False(perk.CooldownLogic.IsWait);
    }

    [Fact]
    public void The_heros_death_clears_its_perks_at_the_next_update_and_is_published_one_frame_later()
    {
        var drones = (DronesPerk)_rig.Give(Content.Drones());
        var ricochet = _rig.Give(new RicochetPerkData());
        _rig.Frames(1);
        Assert.Contains(_rig.Hero.Info, _rig.Perks.TargetPerksChanged);
        _rig.Frames(1);
        Assert.Empty(_rig.Perks.TargetPerksChanged);
        var ring = drones.DronesHolder!.GameObject;

        _rig.Hero.Health.Die();
        _rig.Frames(1);
        Assert.False(_rig.Perks.TryGetPerks(_rig.Hero.Info, out _));
        Assert.False(ring.IsAlive());
        Assert.Null(_rig.Hero.Info.OnAttack);
        // The frame that removes the perks does not list the hero as changed yet; a reader of the
        // list sees the removal one frame after it happened.
        Assert.DoesNotContain(_rig.Hero.Info, _rig.Perks.TargetPerksChanged);
        _rig.Frames(1);
        Assert.Contains(_rig.Hero.Info, _rig.Perks.TargetPerksChanged);
        Assert.NotNull(ricochet);
    }

    [Theory]
    [InlineData("Drones")]
    [InlineData("Grenades")]
    [InlineData("Rockets")]
    public void A_shipped_perk_looking_for_enemies_out_of_its_reach_allocates_nothing(string id)
    {
        Assistants.GathererPause.Stop(_rig.Harness.World);
        _rig.Dummy(new Vector3(40f, 0f, 0f));
        _rig.Give(_rig.Harness.World.Content.Load<PerkConfig>("Perks/" + id)!);
        _rig.Seconds(2f);

        // The runtime's tiered compiler may allocate once on this thread; a perk that allocates does so in every window.
        var allocated = long.MaxValue;
        // A window is 128 frames, or 2 s of game time. The smallest reading counts and a window at
        // zero ends the loop, so one window without allocations is enough to pass.
        for (var window = 0; window < 3 && allocated > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _rig.Frames(128);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void At_scene_end_the_attack_perks_let_go_of_the_hero_and_a_running_salvo_stops_while_the_ring_is_left_to_the_scene()
    {
        for (var i = 0; i < 3; i++) _rig.Dummy(new Vector3(3f + i, 0f, 0f));
        _rig.Frames(1);
        _rig.Give(new RicochetPerkData());
        _rig.Give(new ShockerPerkData());
        var drones = (DronesPerk)_rig.Give(Content.Drones());
        // Fifty rockets a second apart keep the salvo running long past the 0.3 s waited below, so
        // only `GameDestroy` can have ended it.
        var rockets = (RocketsPerk)_rig.Give(Content.Rockets(count: 50, delay: 1f));
        _rig.Seconds(0.3f);
        Assert.True(rockets.IsFiring);
        var ring = drones.DronesHolder;

        _rig.Perks.GameDestroy();

        Assert.Null(_rig.Hero.Info.OnAttack);
        Assert.False(rockets.IsFiring);
        Assert.True(ring.IsAlive());
    }
}
