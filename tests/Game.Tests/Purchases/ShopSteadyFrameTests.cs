using Lodestar.Game.Purchases;

namespace Lodestar.Game.Tests.Purchases;

/// <summary>
/// The shop window refreshes every cell every frame; with it open a steady frame allocates nothing. Only a
/// countdown that moves on to the next second writes a new text.
/// </summary>
public sealed class ShopSteadyFrameTests
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;
    // Room for a stray runtime object, far below one small allocation per frame.
    private const long ToleranceBytes = 1024;

    [Fact]
    public void A_steady_frame_with_the_shop_open_on_both_pages_allocates_nothing()
    {
        using var scene = new ShopScene();
        Services.Get<ShopService>().ShowShopWindow();
        scene.Frames(WarmUpFrames);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(Services.Get<ShopService>().Window);
        Assert.InRange(allocated, 0, ToleranceBytes);
    }
}
