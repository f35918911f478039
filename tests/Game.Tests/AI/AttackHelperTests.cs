/*
 * Checks the helpers that spread shots into a fan, split damage between them and find targets near
 * a point. The first two are plain calculations and are tested on numbers alone. The target search
 * needs living units, so it sits in the nested `InRange` class, which builds a `UnitsScene` that
 * the calculation tests do not have to pay for.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Tests.AI;

public sealed class AttackHelperTests
{
    /// <summary>
    /// Angle in degrees around the vertical axis: 0 along +Z and positive towards +X.
    /// </summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// The first shot is turned by -(count - 1) / 2 × step, so four shots at 5 degrees start at
    /// -7.5. An even count has no shot along the centre.
    /// </summary>
    [Theory]
    [InlineData("three shots 5 degrees apart", 3, 5f, new[] { -5f, 0f, 5f })]
    [InlineData("four shots straddle the centre", 4, 5f, new[] { -7.5f, -2.5f, 2.5f, 7.5f })]
    [InlineData("two shots", 2, 5f, new[] { -2.5f, 2.5f })]
    public void A_fan_is_centred_on_the_direction_flat_and_of_unit_length(string row, int count, float step, float[] yaws)
    {
        // Tilted and longer than 1 on purpose, so the checks below show that the fan is flattened
        // and normalised.
        var directions = AttackHelper.GetConeBulletDirections(new Vector3(0f, 0.5f, 2f), count, step);

        // Written as a condition so that the row's name appears on failure. It also comes before
        // the loop, which indexes both lists.
        Assert.True(yaws.Length == directions.Count, row);
        for (var i = 0; i < yaws.Length; i++)
        {
            Assert.Equal(yaws[i], Yaw(directions[i]), 3);
            Assert.Equal((0f, 1f), (directions[i].Y, MathF.Round(directions[i].Length(), 5)));
        }
    }

    [Fact]
    public void A_single_shot_keeps_its_direction_as_given()
    {
        var direction = new Vector3(0f, 0.5f, 2f);

        // A single shot skips the fan's flattening and normalising: the direction keeps its height
        // of 0.5 and its length.
        Assert.Equal(new[] { direction }, AttackHelper.GetConeBulletDirections(direction, 1, 5f));
    }

    /// <summary>
    /// Each shot gets the whole part of an even split and the points left over go to some of them:
    /// 10 over 4 is 2 each with 2 left for the inner pair. A fraction counts as a full point, so
    /// 10.5 gives shares that add up to 11. With less damage than shots, some get 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 3, new[] { 3, 4, 3 })]
    [InlineData(11f, 3, new[] { 3, 4, 4 })]
    [InlineData(10f, 4, new[] { 2, 3, 3, 2 })]
    [InlineData(7f, 4, new[] { 2, 2, 2, 1 })]
    [InlineData(10.5f, 3, new[] { 3, 4, 4 })]
    [InlineData(2f, 3, new[] { 0, 1, 1 })]
    public void Shares_of_the_damage_are_whole_and_the_extra_points_sit_in_the_middle(float damage, int count, int[] shares)
    {
        Assert.Equal(shares, AttackHelper.GetConeBulletDamages(damage, count));
    }

    public sealed class InRange : IDisposable
    {
        private readonly UnitsScene _scene = new();

        public void Dispose() => _scene.Dispose();

        [Fact]
        public void The_hero_finds_the_attackable_units_around_a_point_and_a_unit_finds_none()
        {
            var centre = new Vector3(20f, 0f, 20f);
            var near = _scene.Spawn("Skitter", centre + new Vector3(1f, 0f, 0f));
            var held = _scene.Spawn("Skitter", centre + new Vector3(-1f, 0f, 0f));
            // A unit in the middle of an attack has to stay a valid target.
            held.Info.IsAttacking = true;
            var dead = _scene.Spawn("Skitter", centre + new Vector3(0f, 0f, 1f));
            // Dead but within range, so only its state can keep it out of the result. The unit
            // spawned next is alive but 8 away, outside the radius of 2.
            dead.Health.Die();
            _scene.Spawn("Skitter", centre + new Vector3(8f, 0f, 0f));
            _scene.Frames(1);

            var heroFound = AttackHelper.TryGetEnemiesInRange(_scene.Hero.Info, centre, 2f, out var enemies);
            var unitFound = AttackHelper.TryGetEnemiesInRange(near.Info, centre, 2f, out var unitEnemies);
            var nothingNear = AttackHelper.TryGetEnemiesInRange(_scene.Hero.Info, centre + new Vector3(0f, 0f, -30f), 2f, out var none);

            Assert.True(heroFound);
            // Compared as sets because the order of the targets found does not matter.
            Assert.Equal(new ITargetInfo[] { near.Info, held.Info }.ToHashSet(), enemies!.ToHashSet());
            Assert.False(unitFound);
            Assert.Empty(unitEnemies!);
            Assert.False(nothingNear);
            // A search that finds nothing returns false but still hands back a list, not null.
            Assert.NotNull(none);
        }
    }
}
