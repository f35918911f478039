using Lodestar.Game.Purchases;

namespace Lodestar.Game.Tests.Purchases;

/// <summary>
/// The shop window refreshes every cell every frame; with it open a steady frame allocates nothing. Only a
/// countdown that moves on to the next second writes a new text.
/// </summary>
public sealed class ShopSteadyFrameTests
{
    // Half a minute: the map's units wander into physics grid cells no collider has visited before, and each
    // first visit makes that cell's list once.
    private const int WarmUpFrames = 1800;
    private const int MeasuredFrames = 300;
    private const int Windows = 3;
    // Room for a stray runtime object, far below one small allocation per frame.
    private const long ToleranceBytes = 1024;

    [Fact]
    public void A_steady_frame_with_the_shop_open_on_both_pages_allocates_nothing()
    {
        using var scene = new ShopScene();
        Assistants.GathererPause.Stop(scene.World);
        Services.Get<ShopService>().ShowShopWindow();
        scene.Frames(WarmUpFrames);

        // The runtime's tiered compiler allocates on this thread when it promotes a batch of methods, at a moment
        // that depends on the machine's load; a frame that allocates shows in every window, a promotion in one.
        var allocated = long.MaxValue;
        for (var window = 0; window < Windows && allocated > ToleranceBytes; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(MeasuredFrames);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.NotNull(Services.Get<ShopService>().Window);
        Assert.InRange(allocated, 0, ToleranceBytes);
    }
}
