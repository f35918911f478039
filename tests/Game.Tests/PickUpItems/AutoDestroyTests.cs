/*
 * Tests the service that thins out pick-ups lying about once there are more than 50. The test
 * injects its own service instance and calls `GameUpdate` by hand, so checks depend on the seconds
 * passed in and not on scene frames. `Lying` fills the scene's pick-up list, and the results are
 * read back from that list.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.PickUpItems;

namespace Lodestar.Game.Tests.PickUpItems;

public sealed class AutoDestroyTests : IDisposable
{
    private readonly PickUpScene _scene = new();
    private readonly AutoDestroyPickUpItemsService _service = new();
    private readonly TestCollector _elsewhere;

    public AutoDestroyTests()
    {
        _service.Inject();
        _elsewhere = new TestCollector(new GameObject("Elsewhere").Transform);
    }

    public void Dispose() => _scene.Dispose();

    // Far from the hero, so only the test claims them.
    private List<PickUpItem> Lying(int count, bool canAutoDestroy, bool claimed)
    {
        // Items are added in list order, so the front of the returned list is the oldest, which
        // the `Take(destroyed)` below relies on.
        var template = World.RequireCurrent().Content.Load<Template>("Templates/PickUps/Wood")!;
        var items = new List<PickUpItem>();
        for (var i = 0; i < count; i++)
        {
            var item = _scene.Scene.Harness.World.Instantiate(template, new Vector3(i, 50f, 0f), Quaternion.Identity).GetComponent<PickUpItem>()!;
            item.Init(null, new PickUpItemData { CanAutoDestroy = canAutoDestroy, MoveToCollector = true }, new PickUpItemMovementData(), null);
            if (claimed) item.SetCollector(_elsewhere.Data);
            _scene.PickUps.AddPickUpItem(item);
            items.Add(item);
        }
        return items;
    }

    /// <summary>
    /// With a limit of 50, 60 free items lose 10. In the second row 5 + 55 is also 10 over, but
    /// only the 5 free ones can go.
    /// </summary>
    [Theory]
    [InlineData("ten free ones over the limit: the oldest go", 60, 0, 0, 10)]
    [InlineData("claimed and flying ones count but stay", 5, 55, 0, 5)]
    [InlineData("ones that may not be auto-destroyed neither count nor go", 50, 0, 30, 0)]
    public void One_check_destroys_the_oldest_free_surplus_and_the_next_finds_none(string row, int free, int claimed, int kept, int destroyed)
    {
        var freeItems = Lying(free, true, false);
        Lying(claimed, true, true);
        Lying(kept, false, false);
        var total = _scene.PickUps.PickUpItems.Count;

        _service.GameUpdate(0f);
        var afterFirst = _scene.PickUps.PickUpItems.Count;
        _service.GameUpdate(0.3f);

        Assert.True(total - afterFirst == destroyed, row + ": " + (total - afterFirst));
        Assert.Equal(afterFirst, _scene.PickUps.PickUpItems.Count);
        Assert.All(freeItems.Take(destroyed), i => Assert.True(i.IsDestroyed));
        Assert.All(freeItems.Skip(destroyed), i => Assert.False(i.IsDestroyed));
    }

    [Fact]
    public void The_first_check_runs_in_the_first_update_and_then_every_three_tenths_of_game_time()
    {
        Lying(51, true, false);

        // The first check brings 51 down to 50 and one more item makes 51 again. The 0.2 s update
        // is too short for a check; with 0.1 s more the interval is full and the surplus goes.
        _service.GameUpdate(0f);
        Lying(1, true, false);
        _service.GameUpdate(0.2f);
        var waiting = _scene.PickUps.PickUpItems.Count;
        _service.GameUpdate(0.1f);

        Assert.Equal(51, waiting);
        Assert.Equal(50, _scene.PickUps.PickUpItems.Count);
    }
}
