/*
 * Tests the ramp that sets how much is spent per step and how long to wait between steps. A
 * SpendResourceSpeedLogic reads two curves of its preset at the time counted since the ramp
 * started, and reading either value starts a ramp that is idle. Some tests build the ramp directly
 * and advance it with DoUpdate, while others create it through SpendResourceSpeedService, whose
 * GameUpdate advances the ramps it made. Because reads have this side effect, the order of asserts
 * matters: IsStart has to be checked before a value is read. The last test boots the game's
 * content to check the real presets.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Common;

public sealed class SpendResourceSpeedTests
{
    // Step multiplier 1 → 3 over 2 s; delay 0.5 → 0.1 s over 4 s.
    private static SpendResourceSpeedData Preset(string id = "Test", float factor = 0.0015f) => new()
    {
        Id = id,
        ResourceFactorFromMaxValue = factor,
        ResourceCountCurve = Curve.Linear(0f, 1f, 2f, 3f),
        DelaySpendResourcesCurve = Curve.Linear(0f, 0.5f, 4f, 0.1f),
    };

    /// <summary>
    /// A curve with one key has the same value at any time, so the step tests need no updates. The
    /// factor is left unset, which makes the expected numbers depend on the data class's default:
    /// 10000 items give 15, a factor of 0.0015.
    /// </summary>
    private static SpendResourceSpeedData Flat(float stepMultiplier) => new()
    {
        Id = "Flat",
        ResourceCountCurve = new Curve(new Keyframe(0f, stepMultiplier)),
        DelaySpendResourcesCurve = new Curve(new Keyframe(0f, 1f)),
    };

    [Fact]
    public void A_fresh_ramp_stays_idle_until_read_and_the_first_read_starts_it_at_the_curves_start()
    {
        var service = new SpendResourceSpeedService();
        var ramp = service.CreateLogic(Preset());

        // This second passes while the ramp is idle and must not count, or the reads below would
        // land one second further along the curves.
        service.GameUpdate(1f);
        Assert.False(ramp.IsStart);

        Assert.Equal(0.5f, ramp.CurrentDelaySpendResources);
        Assert.True(ramp.IsStart);
        // Two seconds after the first read the delay is 0.5 - 0.4 * 2/4 = 0.3, and the step curve
        // has reached 3, so the step is 10000 * 0.0015 * 3 = 45.
        service.GameUpdate(2f);
        Assert.Equal(0.3f, ramp.CurrentDelaySpendResources, 5);
        Assert.Equal(45d, ramp.GetCurrentResourceCountFromMaxValue(10000d));
    }

    [Fact]
    public void Reading_the_step_size_also_starts_the_ramp()
    {
        var ramp = new SpendResourceSpeedLogic(Preset());

        Assert.Equal(15d, ramp.GetCurrentResourceCountFromMaxValue(10000d));
        Assert.True(ramp.IsStart);
    }

    [Fact]
    public void Clear_returns_both_values_to_the_curves_start_and_the_ramp_stays_idle_until_the_next_read()
    {
        var ramp = new SpendResourceSpeedLogic(Preset());
        ramp.StartChangeSpeed();
        ramp.DoUpdate(1f);
        // One second in, the multiplier is halfway from 1 to 3, so the base of 15 doubles to 30.
        Assert.Equal(30d, ramp.GetCurrentResourceCountFromMaxValue(10000d));

        ramp.Clear();
        // An update after Clear finds the ramp idle, so the values below are still those of time
        // 0.
        ramp.DoUpdate(1f);

        Assert.False(ramp.IsStart);
        Assert.Equal(15d, ramp.GetCurrentResourceCountFromMaxValue(10000d));
        Assert.Equal(0.5f, ramp.CurrentDelaySpendResources);

        // The reads just above started the ramp again, so this update does move it. EndChangeSpeed
        // then has to stop it and take it back to time 0, or the delay would read 0.4. IsStart is
        // asserted first because the delay read starts the ramp once more.
        ramp.DoUpdate(1f);
        ramp.EndChangeSpeed();
        Assert.False(ramp.IsStart);
        Assert.Equal(0.5f, ramp.CurrentDelaySpendResources);
    }

    [Fact]
    public void A_ramp_run_past_a_curves_end_keeps_that_curves_end_value()
    {
        var ramp = new SpendResourceSpeedLogic(Preset());
        ramp.StartChangeSpeed();

        // Fifty seconds in all, well past the last keys at 2 s and 4 s.
        for (var i = 0; i < 100; i++) ramp.DoUpdate(0.5f);

        Assert.Equal(45d, ramp.GetCurrentResourceCountFromMaxValue(10000d));
        Assert.Equal(0.1f, ramp.CurrentDelaySpendResources, 5);
    }

    /// <summary>
    /// The base is total * 0.0015, raised to 1 if lower, then multiplied by the curve value,
    /// truncated, and raised to 1 again. For 666 items the base 0.999 becomes 1. For 1000 items 1.5
    /// * 2.5 = 3.75 gives 3, where truncating the base first would give 2. A NaN total ends at 1
    /// even with a curve value of 2.
    /// </summary>
    [Theory]
    [InlineData("default factor, 10000 items", 1f, 10000d, 15d)]
    [InlineData("step curve scales the base", 3f, 10000d, 45d)]
    [InlineData("666 items give a base of 1", 1f, 666d, 1d)]
    [InlineData("base is truncated after the multiplier", 2.5f, 1000d, 3d)]
    [InlineData("total 0 takes the curve value truncated", 2.7f, 0d, 2d)]
    [InlineData("negative total counts as a base of 1", 4f, -500d, 4d)]
    [InlineData("curve value 0 still pays 1", 0f, 1000000d, 1d)]
    [InlineData("negative curve value still pays 1", -2f, 10000d, 1d)]
    [InlineData("a NaN total pays 1", 2f, double.NaN, 1d)]
    public void Step_size_is_the_scaled_base_truncated_and_never_below_one(string name, float stepMultiplier, double total, double expected)
    {
        var ramp = new SpendResourceSpeedLogic(Flat(stepMultiplier));

        // The row's name is passed as the failure message, so a failing case can be told apart by
        // its description.
        Assert.True(expected == ramp.GetCurrentResourceCountFromMaxValue(total), name);
    }

    [Fact]
    public void The_multiplier_scales_every_step()
    {
        var ramp = new SpendResourceSpeedLogic(Flat(1.5f));
        ramp.SetResourceCountMultiplier(3);

        // 15 * 1.5 * 3 = 67.5 is truncated once, at the end. Truncating before the multiplier of 3
        // would give 66.
        Assert.Equal(67d, ramp.GetCurrentResourceCountFromMaxValue(10000d));
    }

    [Fact]
    public void Two_ramps_on_one_preset_run_independently()
    {
        var service = new SpendResourceSpeedService();
        var preset = Preset();
        var first = service.CreateLogic(preset);
        var second = service.CreateLogic(preset);

        // Each discarded read starts one ramp. The first then runs for 3 s and reaches 0.2, the
        // second only for 1 s and reaches 0.4, so elapsed time must be kept per ramp and not on
        // the shared preset.
        _ = first.CurrentDelaySpendResources;
        service.GameUpdate(2f);
        _ = second.CurrentDelaySpendResources;
        service.GameUpdate(1f);

        Assert.Equal(0.2f, first.CurrentDelaySpendResources, 5);
        Assert.Equal(0.4f, second.CurrentDelaySpendResources, 5);
        first.Clear();
        Assert.Equal(0.4f, second.CurrentDelaySpendResources, 5);
        Assert.True(second.IsStart);
    }

    [Theory]
    [InlineData("no step curve", false, true)]
    [InlineData("no delay curve", true, false)]
    public void A_preset_without_curve_keys_is_refused_naming_it(string name, bool stepKeyed, bool delayKeyed)
    {
        // One curve is present but has no keys and the other is null. The constructor must refuse
        // both, with the preset's Id in the message.
        var preset = new SpendResourceSpeedData
        {
            Id = "Broken",
            ResourceCountCurve = stepKeyed ? Curve.Linear(0f, 1f, 1f, 2f) : new Curve(),
            DelaySpendResourcesCurve = delayKeyed ? Curve.Linear(0f, 1f, 1f, 2f) : null,
        };

        var error = Assert.Throws<ArgumentException>(() => new SpendResourceSpeedLogic(preset));
        Assert.True(error.Message.Contains("Broken"), name);
    }

    [Fact]
    public void Ramps_by_key_use_the_matching_content_preset_else_the_default_and_every_content_preset_is_usable()
    {
        using var harness = GameWorlds.Create();
        // Facade.Settings is reached statically, without passing a world, so the harness's world
        // is made current before it is read.
        harness.World.MakeCurrent();
        var service = new SpendResourceSpeedService();
        var settings = Facade.Settings;

        var building = service.CreateLogic(new SpendResourceSpeedDataType { value = "Building" });
        var unknown = service.CreateLogic(new SpendResourceSpeedDataType { value = "NoSuchPreset" });

        // The known key is recognised by its preset's factor. The unknown key must fall back to
        // the default preset, shown by the ramp holding the very same curve object.
        Assert.Equal(settings.GetSpendSpeedData(new SpendResourceSpeedDataType { value = "Building" })!.ResourceFactorFromMaxValue, building.ResourceFactorFromMaxValue);
        Assert.Same(settings.DefaultSpendSpeedData!.DelaySpendResourcesCurve, unknown.DelaySpendResourcesCurve);
        foreach (var preset in settings.SpendSpeedDatas)
            Assert.True(new SpendResourceSpeedLogic(preset).CurrentDelaySpendResources > 0f, preset.Id);
    }
}
