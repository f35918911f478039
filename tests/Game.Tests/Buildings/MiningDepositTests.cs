/*
 * Tests a deposit that pays items as it is damaged, loses its pieces, hides when used up and
 * returns after a wait. Rock describes one such object in JSON, and Deposit boots a scene around
 * it with a clock of its own and applies hits the way the game's services do. Damage, death and
 * time of death live in the saved state, so the restart tests boot two deposits one after the
 * other on the same data folder. The last test needs no scene and checks the calculation of mining
 * values alone.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Mining;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Buildings;

public sealed class MiningDepositTests
{
    /// <summary>
    /// A fixed start for the wall clock, so that times of death can be compared exactly.
    /// </summary>
    private static readonly DateTime Start = new(2031, 5, 6, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The numbers the tests build on: 100 hit points, 10 stone, 4 pieces and a wait of 30 seconds,
    /// so 10 damage earns one stone and 25 removes one piece. The condition is inserted as raw
    /// JSON, where null means none.
    /// </summary>
    private static string Rock(bool respawn = true, string condition = "null") => string.Create(CultureInfo.InvariantCulture, $$"""
        { "name": "Rock", "position": [20, 0, -20],
          "components": [ { "$type": "Guid", "_id": "rock-1" }, { "$type": "SphereCollider", "Radius": 1 },
            { "$type": "MiningObjectView", "_parts": [ "Rock/P0", "Rock/P1", "Rock/P2", "Rock/P3" ] },
            { "$type": "MiningObject", "_view": "Rock", "_data": { "Hp": 100, "IsRespawn": {{(respawn ? "true" : "false")}}, "RespawnTime": 30,
                "Items": [ { "ItemAsset": "ItemAssets/Stone", "Count": 10 } ], "ActivateCondition": {{condition}} } } ],
          "children": [ { "name": "P0" }, { "name": "P1" }, { "name": "P2" }, { "name": "P3" } ] }
        """);

    private sealed class Deposit : IDisposable
    {
        private readonly BaseContent _content;
        /// <summary>
        /// Changes through Clock alone. Running the scene does not move it, so a wait within one
        /// session is measured in game time.
        /// </summary>
        private DateTime _now;

        public Deposit(BaseContent content, string? dataDir = null, DateTime? now = null, Action? beforeBoot = null)
        {
            _content = content;
            _now = now ?? Start;
            Scene = content.Boot(dataDir, () =>
            {
                // Set before the scene starts, because loading already compares the time of death
                // with the clock. The lambda reads the field at each call, so later changes are
                // seen.
                TimeManager.UtcNow = () => _now;
                beforeBoot?.Invoke();
            });
        }

        public BaseScene Scene { get; }
        /// <summary>
        /// Searched at each use through the current services; Single throws if the rock is not
        /// registered.
        /// </summary>
        public MiningObject Rock => Services.Get<MiningObjectsService>().MiningObjects.Single(m => m.Id == "rock-1");
        public double Stone => InventoryManager.GetItemCount("Stone");
        /// <summary>
        /// ActiveSelf is a piece's own flag, so the count also holds while the whole rock is
        /// hidden.
        /// </summary>
        public int PartsShown => Rock.View!.Parts.Count(p => p!.ActiveSelf);

        public void Clock(double seconds) => _now = _now.AddSeconds(seconds);

        /// <summary>A hit as the damage and death services apply it.</summary>
        public double Hit(float damage)
        {
            var before = Stone;
            var health = Rock.Info!.Health;
            // Hit points stop at 0, so a hit larger than what is left counts for the rest alone.
            // Death is reported after the value is set, and the stone paid by both steps is in the
            // result.
            health.SetValue(Math.Max(0f, health.CurrentHp - damage));
            if (health.CurrentHp <= 0f) health.Die();
            return Stone - before;
        }

        public void Dispose()
        {
            // The scene goes first, as it was booted from the content.
            Scene.Dispose();
            _content.Dispose();
        }
    }

    /// <summary>
    /// A hit pays the whole items earned so far, less those paid before. Quarters earn 2.5, 5, 7.5
    /// and 10, rounded down to 2, 5, 7 and 10, so they pay 2, 3, 2 and 3. One damage earns 0.1 and
    /// pays nothing; with 9 more, one stone is due.
    /// </summary>
    [Theory]
    [InlineData("four quarters", new[] { 25f, 25f, 25f, 25f }, new[] { 2d, 3d, 2d, 3d })]
    [InlineData("all at once", new[] { 100f }, new[] { 10d })]
    [InlineData("less than one item's share", new[] { 1f, 9f }, new[] { 0d, 1d })]
    public void Each_hit_pays_the_share_of_the_items_the_damage_so_far_has_earned(string row, float[] hits, double[] payouts)
    {
        using var deposit = new Deposit(new BaseContent(Rock()));

        // ToArray runs the hits now and in order, each on the damage left by the one before.
        var paid = hits.Select(deposit.Hit).ToArray();

        Assert.True(payouts.SequenceEqual(paid), row + ": " + string.Join(", ", paid));
    }

    /// <summary>
    /// Full quarters of damage count: 24 removes no piece, 25 removes one, and 99 is still three
    /// quarters, so one piece stays.
    /// </summary>
    [Theory]
    [InlineData(24f, 4)]
    [InlineData(25f, 3)]
    [InlineData(99f, 1)]
    public void Pieces_vanish_first_to_last_as_the_damage_passes_each_quarter(float damage, int shown)
    {
        using var deposit = new Deposit(new BaseContent(Rock()));

        deposit.Hit(damage);

        Assert.Equal(shown, deposit.PartsShown);
        Assert.Equal(shown < 4, !deposit.Rock.View!.Parts[0]!.ActiveSelf);
    }

    [Fact]
    public void A_used_up_deposit_hides_and_comes_back_full_after_its_wait_paying_nothing_for_coming_back()
    {
        using var deposit = new Deposit(new BaseContent(Rock()));
        deposit.Hit(100f);
        var state = deposit.Rock.State!;
        // Copied now, because coming back resets the time of death to 0.
        var diedAt = state.DieTime;
        var hidden = !deposit.Rock.GameObject.ActiveSelf;

        // Half a second short of the 30 second wait; the next second takes it past the end.
        deposit.Scene.Seconds(29.5f);
        var stillHidden = !deposit.Rock.GameObject.ActiveSelf;
        var stone = deposit.Stone;
        deposit.Scene.Seconds(1f);

        Assert.Equal(TimeManager.GetTimestamp(Start), diedAt);
        Assert.True(hidden && stillHidden);
        Assert.True(deposit.Rock.GameObject.ActiveSelf);
        Assert.Equal(100f, deposit.Rock.Info!.Health.CurrentHp);
        Assert.Equal(4, deposit.PartsShown);
        Assert.Equal(stone, deposit.Stone);
        Assert.Equal((0, false, 0L), (state.TakenDamage, state.WasDied, state.DieTime));
        // The count of paid items starts again too: the first quarter pays 2, as on a new rock.
        Assert.Equal(2d, deposit.Hit(25f));
    }

    /// <summary>
    /// The wait left is 30 less the time since death: 20 seconds leave 10, and 40 leave none. A
    /// death that lies a day in the future gives the full 30 seconds, not a day more.
    /// </summary>
    [Theory]
    [InlineData("used up 20 s before the load", 20, 10f)]
    [InlineData("used up 40 s before the load", 40, 0f)]
    [InlineData("used up with the clock a day ahead, loaded with it right", -86_400, 30f)]
    public void A_used_up_deposit_waits_after_a_restart_for_what_is_left_of_its_time_on_the_wall_clock(string row, int secondsBefore, float wait)
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = new Deposit(new BaseContent(Rock()), dataDir))
            {
                first.Hit(100f);
                first.Scene.Quit();
            }

            using var second = new Deposit(new BaseContent(Rock()), dataDir, Start.AddSeconds(secondsBefore));
            // With no wait left the rock may be back already at load, so the hidden checks are
            // passed over for that row.
            var hiddenAtLoad = !second.Rock.GameObject.ActiveSelf || wait == 0f;
            // Stops half a second before the expected return, or at once when the wait is 0, as
            // the time must not be negative.
            second.Scene.Seconds(Math.Max(0f, wait - 0.5f));
            var hiddenBefore = !second.Rock.GameObject.ActiveSelf || wait == 0f;
            second.Scene.Seconds(1f);

            Assert.True(hiddenAtLoad && hiddenBefore, row);
            Assert.True(second.Rock.GameObject.ActiveSelf, row);
            Assert.Equal(100f, second.Rock.Info!.Health.CurrentHp);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void A_half_mined_deposit_loads_with_half_its_hit_points_and_pieces_and_half_its_items_counted_as_paid()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = new Deposit(new BaseContent(Rock()), dataDir))
            {
                first.Hit(50f);
                first.Scene.Quit();
            }

            using var second = new Deposit(new BaseContent(Rock()), dataDir);

            Assert.Equal(50f, second.Rock.Info!.Health.CurrentHp);
            Assert.Equal(2, second.PartsShown);
            // 75 damage has earned 7 stone, and 5 count as paid before the restart, so 2 are due;
            // the last quarter pays 10 - 7 = 3.
            Assert.Equal(2d, second.Hit(25f));
            Assert.Equal(3d, second.Hit(25f));
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void A_used_up_deposit_that_does_not_respawn_stays_hidden_after_a_load_and_is_never_a_target()
    {
        using var deposit = new Deposit(new BaseContent(Rock(respawn: false)), beforeBoot: () =>
        {
            var state = Facade.State.MiningObjectsState.GetOrCreateState("rock-1");
            // Damage equal to the full hit points is all that is saved here; the load must work
            // out from it that the rock has died, which the last assertion checks.
            state.TakenDamage = 100;
        });

        // Longer than the 30 second respawn time, so a rock that wrongly came back would be seen.
        deposit.Scene.Seconds(40f);

        Assert.False(deposit.Rock.GameObject.ActiveSelf);
        // Without an Info there is no health to aim at, so the hidden rock cannot be picked as a
        // target.
        Assert.Null(deposit.Rock.Info);
        Assert.True(deposit.Rock.State!.WasDied);
    }

    [Fact]
    public void A_deposit_behind_a_condition_stays_hidden_until_it_is_met_and_then_shows_its_saved_damage()
    {
        var condition = BaseContent.Finished("Mill");
        using var deposit = new Deposit(new BaseContent(Rock(condition: condition)), beforeBoot: () =>
            Facade.State.MiningObjectsState.GetOrCreateState("rock-1").TakenDamage = 75);
        // Recorded before the condition is met, since the live rock changes below.
        var hidden = !deposit.Rock.GameObject.ActiveSelf && deposit.Rock.Info == null;

        Facade.State.BuildingsState.GetOrCreateState<Lodestar.Game.Buildings.EmptyBuildingState>("Mill").BuildingPlaceState.IsBuilt = true;
        // The built flag is written directly into the state, so conditions of this type are
        // checked by hand here.
        Lodestar.Game.Conditions.ConditionService.Check(typeof(Lodestar.Game.Conditions.BuildingFinished));
        deposit.Scene.Frames(2);

        Assert.True(hidden);
        Assert.True(deposit.Rock.GameObject.ActiveSelf);
        // 100 - 75 leaves 25 hit points, and three full quarters of damage leave one piece.
        Assert.Equal(25f, deposit.Rock.Info!.Health.CurrentHp);
        Assert.Equal(1, deposit.PartsShown);
    }

    /// <summary>
    /// Damage is base times multiplier times percent, rounded up: 1 x 1.5 x 1.1 = 1.65 becomes 2.
    /// Without a weapon 1.2 still becomes 2, but the radius is 0. An upgrade of 5 on a radius of 2
    /// is held at the maximum of 4.
    /// </summary>
    [Theory]
    [InlineData("no mining weapon: no reach", false, 1.2f, 0f, 0f, 0f, 2f, 0f, 0f)]
    [InlineData("damage percent: ceil(1.65)", true, 1f, 10f, 0f, 0f, 2f, 2f, 0f)]
    [InlineData("radius capped at its maximum", true, 1f, 0f, 5f, 0f, 2f, 4f, 0f)]
    public void Mining_stats_follow_the_mining_weapon_and_its_upgrade(string row, bool hasWeapon, float baseDamage, float damagePercent,
        float radiusUpgrade, float coneUpgrade, float damage, float radius, float cone)
    {
        var weapon = hasWeapon
            ? new MiningWeaponFactors(DamageMultiplier: 1.5f, BaseAttackRadius: 2f, MaxAttackRadius: 4f, AdditionalAttackCone: 0f,
                DamagePercent: damagePercent, AttackSpeedPercent: 0f, AttackRadius: radiusUpgrade, MultishotChance: 0f, ConeAngle: coneUpgrade)
            : (MiningWeaponFactors?)null;

        var values = MiningAttackValues.Count(baseDamage, 1f, weapon);

        // The whole result is added to the message, so a failed row shows which value is off.
        Assert.True((damage, radius, cone) == (values.Damage, values.AttackRadius, values.ConeAngle), row + ": " + values);
    }
}
