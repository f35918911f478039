using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly SceneHarness _harness;

    public WidgetTests()
    {
        _harness = GameWorlds.Create();
        _harness.World.MakeCurrent();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_default_preset_pops_up_and_down_in_its_halves_and_a_forced_stop_drops_the_callback()
    {
        var pop = new GameObject("Pop").AddComponent<ScaleUpObject>();
        var done = 0;

        pop.ScaleUp();
        _harness.Seconds(0.15f);
        Assert.Equal(new Vector3(1.5f), pop.Transform.LocalScale);

        pop.ScaleDown(() => done++);
        _harness.Seconds(0.15f);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
        Assert.Equal(1, done);

        pop.ScaleUp();
        _harness.Frames(2);
        pop.ScaleDown(() => done++);
        pop.ForceScaleDown();
        _harness.Seconds(0.3f);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(5, 10, 0.5f)]
    [InlineData(5, 0, 0f)]
    [InlineData(0, 0, 0f)]
    [InlineData(3, -1, 0f)]
    public void A_bar_ratio_is_never_nan(double current, double max, float expected) =>
        Assert.Equal(expected, ProgressBar.Ratio(current, max));
}
