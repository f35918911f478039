using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests;

public sealed class SteadyFrameTests
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;
    // Room for a stray runtime object, far below one small allocation per frame.
    private const long ToleranceBytes = 1024;

    [Fact]
    public void A_steady_frame_of_the_main_map_with_the_hero_walking_allocates_nothing()
    {
        using var scene = new HeroScene();
        // Out in the field, so leaving the base (a one-off) falls outside the measured frames.
        scene.Hero.PlayerMove.SetPosition(new Vector3(1.2f, 0f, -12f));
        scene.Harness.Hold(Key.W);
        scene.Frames(WarmUpFrames);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, ToleranceBytes);
    }
}
