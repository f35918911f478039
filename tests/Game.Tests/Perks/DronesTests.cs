/*
 * Checks the ring of drones around the hero: its layout, the flight out at launch, the timed
 * volleys and what stops them. Each test gives the hero a perk through PerksRig, runs game time
 * and reads either the drones or the health an enemy has lost. Enemy positions are chosen against
 * the ring radius and the drones' reach, so changing the defaults in Content can change which
 * enemies are hit.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Perks;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Perks;

public sealed class DronesTests : IDisposable
{
    private readonly PerksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Angle from the Z axis towards X, in whole degrees from 0 to 359. Atan2 gives -120 for the
    /// third drone; adding 360 makes it 240, and the remainder turns 360 back into 0.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Round(MathF.Atan2(v.X, v.Z) * 180f / MathF.PI + 360f) % 360f;

    [Fact]
    public void Three_drones_sit_a_third_of_the_ring_apart_and_fly_out_over_their_launch_time()
    {
        var perk = (DronesPerk)_rig.Give(Content.Drones(launch: 1f));
        var drones = perk.DronesHolder!.Drones;

        Assert.Equal(new[] { 0f, 120f, 240f }, drones.Select(d => Yaw(d.LocalOffset)));
        Assert.All(drones, d => Assert.Equal(Vector3.Zero, d.Transform.LocalScale));
        // Half of the 1 s launch puts a drone about halfway to its 2 m radius, hence the range
        // around 1. Another 0.6 s takes it past the end.
        _rig.Seconds(0.5f);
        Assert.All(drones, d => Assert.False(d.IsReady));
        Assert.InRange(drones[0].Transform.LocalPosition.Length(), 0.9f, 1.1f);
        _rig.Seconds(0.6f);
        Assert.All(drones, d => Assert.True(d.IsReady));
        Assert.Equal(2f, drones[0].Transform.LocalPosition.Length(), 3);
    }

    [Fact]
    public void A_launch_time_of_zero_or_less_puts_every_drone_in_place_at_once()
    {
        // A negative time must not be used as a divisor or a fraction of progress; the drones have
        // to be ready, 2 m out and at a real position after a single frame.
        var perk = (DronesPerk)_rig.Give(Content.Drones(launch: -1f));
        _rig.Frames(1);

        Assert.All(perk.DronesHolder!.Drones, d =>
        {
            Assert.True(d.IsReady);
            Assert.Equal(2f, d.Transform.LocalPosition.Length(), 3);
            Assert.False(float.IsNaN(d.Transform.Position.X));
        });
    }

    /// <summary>
    /// Volleys come at 0.5, 1, 1.5 and 2 s, so 2.05 s holds four, or 16 damage. In the second row
    /// the volley at 0.5 s falls within the 1 s launch. In the third the enemy is 3 m from the
    /// drone, beyond its reach of 1.3.
    /// </summary>
    [Theory]
    [InlineData("ready drones hit at every interval", 0.1f, 0.5f, 2.05f, 2f, 4)]
    [InlineData("the first volley finds no drone out yet", 1f, 0.5f, 0.55f, 2f, 0)]
    [InlineData("an enemy beyond a drone's reach is never hit", 0.1f, 0.5f, 2.05f, 5f, 0)]
    public void Drones_hit_the_enemies_in_reach_at_each_interval_once_they_are_out(string row, float launch, float interval, float seconds, float distance, int volleys)
    {
        var unit = _rig.Dummy(new Vector3(0f, 0f, distance));
        _rig.Frames(1);
        _rig.Give(Content.Drones(count: 1, interval: interval, launch: launch, damage: 4f));
        _rig.Seconds(seconds);

        Assert.True(volleys * 4f == PerksRig.Lost(unit), row);
    }

    [Fact]
    public void An_enemy_in_reach_of_two_drones_takes_a_hit_from_each()
    {
        // Two drones at 0 and 180 degrees, 1 m out; the unit between them is in reach of both.
        var unit = _rig.Dummy(new Vector3(0f, 0f, 0.2f));
        _rig.Frames(1);
        _rig.Give(Content.Drones(count: 2, interval: 0.5f, launch: 0f, damage: 3f, radius: 1.5f, offset: 1f));
        _rig.Seconds(0.52f);

        Assert.Equal(6f, PerksRig.Lost(unit));
    }

    [Fact]
    public void While_input_is_held_the_ring_spins_and_follows_but_no_volley_comes()
    {
        var unit = _rig.Dummy(new Vector3(0f, 0f, 2f));
        _rig.Frames(1);
        var perk = (DronesPerk)_rig.Give(Content.Drones(count: 1, interval: 0.25f, launch: 0f, speed: 90f));
        _rig.Scene.Scene.Input.Add(new PlayerInputLocker());
        // Taken before time runs, to compare with the ring's rotation afterwards.
        var turn = perk.DronesHolder!.Transform.Rotation;
        _rig.Hero.PlayerMove.SetPosition(PerksRig.Spot + new Vector3(1f, 0f, 0f));
        _rig.Seconds(1f);

        Assert.Equal(0f, PerksRig.Lost(unit));
        Assert.NotEqual(turn, perk.DronesHolder.Transform.Rotation);
        Assert.Equal(PerksRig.Spot.X + 1f, perk.DronesHolder.Transform.Position.X, 2);
    }

    [Fact]
    public void A_ring_without_drones_follows_and_never_hits()
    {
        var unit = _rig.Dummy(new Vector3(0f, 0f, 1f));
        _rig.Frames(1);
        // An interval of 0.1 s gives about ten volley times within the second, each with no drone
        // to hit from; the error log must stay empty too.
        var perk = (DronesPerk)_rig.Give(Content.Drones(count: 0, interval: 0.1f, launch: 0f));
        _rig.Seconds(1f);

        Assert.Empty(perk.DronesHolder!.Drones);
        Assert.Equal(0f, PerksRig.Lost(unit));
        Assert.Empty(_rig.Harness.ErrorLines());
    }
}
