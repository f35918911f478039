using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests;

public sealed class SteadyFrameTests
{
    // Half a minute: the map's units wander into physics grid cells no collider has visited before, and each
    // first visit makes that cell's list once.
    private const int WarmUpFrames = 1800;
    private const int MeasuredFrames = 300;
    private const int Windows = 3;
    // Room for a stray runtime object, far below one small allocation per frame.
    private const long ToleranceBytes = 1024;

    [Fact]
    public void A_steady_frame_of_the_main_map_with_the_hero_walking_allocates_nothing()
    {
        using var scene = new HeroScene();
        Assistants.GathererPause.Stop(scene.Harness.World);
        // Out in the field, so leaving the base (a one-off) falls outside the measured frames, and walking along
        // the east edge away from every zone: a unit's blow on the hero spawns its hit effect, which is no steady frame.
        scene.Hero.PlayerMove.SetPosition(new Vector3(15f, 0f, -20f));
        scene.Harness.Hold(Key.D);
        scene.Frames(WarmUpFrames);
        // The hero fights the units it meets on the way; healed whole, no regeneration number shows while measured.
        scene.Hero.Health.SetValue(scene.Hero.Health.MaxHp);

        // The runtime's tiered compiler allocates on this thread when it promotes a batch of methods, at a moment
        // that depends on the machine's load; a frame that allocates shows in every window, a promotion in one.
        var allocated = long.MaxValue;
        for (var window = 0; window < Windows && allocated > ToleranceBytes; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(MeasuredFrames);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.InRange(allocated, 0, ToleranceBytes);
    }
}
