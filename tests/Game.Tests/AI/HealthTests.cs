/*
 * Checks the hit point rules of Health and the periodic healing of HealthRegen. The first test
 * runs small scripts of steps against a bare Health and needs no scene. The nested class adds a
 * harness and a HealService, because a regeneration does not change the health itself: it hands
 * its heal to that service, which applies it on its own update.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Tests.AI;

public sealed class HealthTests
{
    /// <summary>
    /// The last column counts Updated events. Die raises none and leaves the hit points as they
    /// are, and neither does Init, as the row with 2, die and init ends with one event. A lower
    /// maximum changes two values but raises a single event.
    /// </summary>
    [Theory]
    [InlineData("a value is stored as given, beyond the maximum too", "value 12", 12f, 10f, false, 1)]
    [InlineData("a dead health takes no value and says nothing", "die|value 3", 10f, 10f, true, 0)]
    [InlineData("the same maximum changes nothing", "max 10", 10f, 10f, false, 0)]
    [InlineData("a lower maximum lowers the value with it", "max 4", 4f, 4f, false, 1)]
    [InlineData("a higher maximum leaves the value", "value 6|max 20", 6f, 20f, false, 2)]
    [InlineData("filling a dead health leaves it dead", "value 2|die|init 10", 10f, 10f, true, 1)]
    [InlineData("a respawn clears the flag and fills it", "value 2|die|respawn", 10f, 10f, false, 2)]
    public void Hit_points_follow_the_rules_of_the_dead_flag(string row, string steps, float current, float max, bool dead, int updates)
    {
        var health = new Health();
        health.Init(10);
        var raised = 0;
        health.Updated += () => raised++;

        // Steps are parted by a bar, and a step is a word with an optional number: "value 6|max
        // 20" sets 6 and then raises the maximum. The order matters, since a death changes what
        // later steps may do.
        foreach (var step in steps.Split('|'))
        {
            var parts = step.Split(' ');
            var number = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0f;
            switch (parts[0])
            {
                case "value": health.SetValue(number); break;
                case "max": health.SetMaxHp(number); break;
                case "init": health.Init((int)number); break;
                case "die": health.Die(); break;
                case "respawn": health.Respawn(); break;
            }
        }

        Assert.True((current, max, dead, updates) == (health.CurrentHp, health.MaxHp, health.IsDied, raised), row);
    }

    public sealed class Regeneration : IDisposable
    {
        private readonly Engine.Testing.SceneHarness _harness = new(assemblies: new[] { typeof(GameApp).Assembly });
        private readonly HealService _heal = new();

        public Regeneration() => Services.Register(_heal);

        public void Dispose() => _harness.Dispose();

        private sealed class Owner : ICanRegen
        {
            public bool Allowed = true;
            public bool CanRegen() => Allowed;
            public Transform? GetShowHealPoint() => null;
        }

        /// <summary>
        /// Starts at 50 of 100, so a heal has room and neither limit can hide a wrong amount.
        /// </summary>
        private (Health health, HealthRegen regen, Owner owner) Make(float delay, float speed, bool roundUp)
        {
            var health = new Health();
            health.Init(100);
            health.SetValue(50f);
            var owner = new Owner();
            var regen = new HealthRegen();
            regen.Init(_heal, health, owner, () => speed, false, roundUp, delay);
            return (health, regen, owner);
        }

        /// <summary>
        /// The regeneration goes first, so the heal it queues is applied in the same tick. The
        /// other way round it would show one tick later.
        /// </summary>
        private void Tick(HealthRegen regen, float delta)
        {
            regen.GameUpdate(delta);
            _heal.GameUpdate(delta);
        }

        /// <summary>
        /// The ticks add up to 5.3 s, but the heal is 5 * 2 = 10 and not 10.6. The extra 0.3 s is
        /// dropped: the timer restarts from 0.
        /// </summary>
        [Fact]
        public void A_period_heals_its_length_times_the_speed_even_after_a_long_frame()
        {
            var (health, regen, _) = Make(5f, 2f, false);

            Tick(regen, 4f);
            var early = health.CurrentHp;
            Tick(regen, 1.3f);

            Assert.Equal((50f, 60f), (early, health.CurrentHp));
            Assert.Equal(0f, regen.CurrentTime);
        }

        /// <summary>
        /// The 3 s gathered before the pause are kept, and the 10 s during it add nothing. Then 1.9
        /// s make 4.9, still short of 5, and the last 0.1 s completes the period and heals 10.
        /// </summary>
        [Fact]
        public void Time_gathers_only_while_healing_is_allowed_and_a_pause_gathers_none()
        {
            var (health, regen, owner) = Make(5f, 2f, false);

            Tick(regen, 3f);
            owner.Allowed = false;
            Tick(regen, 10f);
            var kept = regen.CurrentTime;
            owner.Allowed = true;
            Tick(regen, 0f);
            Tick(regen, 1.9f);
            var before = health.CurrentHp;
            Tick(regen, 0.1f);

            Assert.Equal(3f, kept);
            Assert.Equal((50f, 60f), (before, health.CurrentHp));
        }

        /// <summary>
        /// With no delay the first tick already heals: 1 s at 0.3 a second is 0.3, rounded up to 1,
        /// so 50 becomes 51.
        /// </summary>
        [Fact]
        public void A_rounded_up_heal_of_a_third_of_a_point_heals_one()
        {
            var (health, regen, _) = Make(0f, 0.3f, true);

            Tick(regen, 1f);

            Assert.Equal(51f, health.CurrentHp);
        }
    }
}
