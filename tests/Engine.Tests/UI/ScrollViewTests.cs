/*
 * Checks free scrolling in `ScrollView` and page snapping in `PagedScrollView` by sending real
 * presses through the harness. `VerticalList` and `Pager` build the same shape each time: a root
 * with the view component, a masked viewport below it, and the content that moves. Clicks and page
 * events are collected in lists, so their order can be compared as well as their number. Sizes
 * come from layout, so a frame has to run before rectangles or offsets mean anything.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400×300 viewport at (100, 100) with a vertical list of ten 100-high cells, each a button.</summary>
    private static (ScrollView view, RectTransform content, List<string> clicks) VerticalList(UiFixture ui)
    {
        var root = ui.Element("Scroll", null, Vector2.Zero, Vector2.Zero, new(400, 300), new(100, 100), Vector2.Zero);
        var viewport = ui.Element("Viewport", root, Vector2.Zero, Vector2.One, Vector2.Zero);
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        // The content starts with no size of its own. The layout group below gives it its height,
        // and the zero-width cells are stretched across it.
        var content = ui.Element("Content", viewport, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.StretchChildren = true;
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++) ui.Button("Cell" + i, content, 0, 0, 0, 100, clicks);
        var view = root.GameObject.AddComponent<ScrollView>();
        view.Content = content;
        // With inertia off the content stops where the pointer does, so offsets after a drag can
        // be compared exactly.
        view.Inertia = false;
        return (view, content, clicks);
    }

    [Fact]
    public void Content_is_as_tall_as_its_cells_and_a_drag_scrolls_it_within_bounds()
    {
        using var ui = new UiFixture();
        var (view, content, clicks) = VerticalList(ui);
        ui.Frames(1);
        Assert.Equal(1000f, view.ContentHeight);
        RectLayoutTests.AssertRect(new UiRect(100, 100, 400, 1000), content.Rect);

        // Dragging up by 200 units moves the content up by the same amount, so the offset grows by
        // 200.
        ui.Drag(new Vector2(300, 350), new Vector2(300, 150), 4);
        Assert.Equal(200f, view.ScrollOffset, 1);
        // The scrollable range is the content height less the viewport height: 1000 - 300 = 700.
        Assert.Equal(200f / 700f, view.NormalizedPosition, 3);
        // The press began on a cell, so an empty list shows that a drag does not also count as a
        // click.
        Assert.Empty(clicks);

        // Two pulls of 240 each ask for 480 while only 200 is left to scroll back, so the offset
        // has to stop at 0.
        ui.Drag(new Vector2(300, 150), new Vector2(300, 390), 1);
        ui.Drag(new Vector2(300, 150), new Vector2(300, 390), 1);
        Assert.Equal(0f, view.ScrollOffset);
        // Past the end on purpose: 2 is held to 1, the full 700 of scroll, which puts the
        // content's top at 100 - 700 = -600.
        view.NormalizedPosition = 2f;
        ui.Frames(1);
        Assert.Equal(700f, view.ScrollOffset);
        Assert.Equal(-600f, content.Rect.Y);
    }

    [Fact]
    public void A_tap_in_the_list_clicks_the_cell_under_it_after_scrolling()
    {
        using var ui = new UiFixture();
        var (view, _, clicks) = VerticalList(ui);
        view.ScrollOffset = 0;
        ui.Frames(1);
        view.NormalizedPosition = 1f;
        // At offset 700 the viewport's top edge (y 100) shows content y 700. A click at y 120
        // therefore hits content y 720, which lies in Cell7 (700 to 800).
        ui.Click(300, 120);
        Assert.Equal(["Cell7"], clicks);
    }

    /// <summary>Three pages in a 500-wide viewport at the canvas's top-left.</summary>
    private static (PagedScrollView pager, List<string> events) Pager(UiFixture ui)
    {
        var root = ui.Element("Pager", null, Vector2.Zero, Vector2.Zero, new(500, 400), Vector2.Zero, Vector2.Zero);
        var viewport = ui.Element("Viewport", root, Vector2.Zero, Vector2.One, Vector2.Zero);
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        var content = ui.Element("Content", viewport, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The pages are given no size here; the pager spaces them by the viewport's width of 500,
        // as the -1000 expected for page 2 shows.
        for (var i = 0; i < 3; i++) ui.Element("Page" + i, content, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var pager = root.GameObject.AddComponent<PagedScrollView>();
        pager.Content = content;
        var events = new List<string>();
        pager.PageChangeStarted += p => events.Add("started " + p);
        pager.PageChanged += p => events.Add("changed " + p);
        pager.PageChangeEnded += p => events.Add("ended " + p);
        return (pager, events);
    }

    [Theory]
    [InlineData("a long swipe turns one page", 300f, 150f, "started 0,changed 1,ended 1", 1)]
    [InlineData("a short slow swipe snaps back", 300f, 250f, "started 0,ended 0", 0)]
    [InlineData("a swipe the wrong way at the first page stays", 100f, 400f, "started 0,ended 0", 0)]
    public void Swipes_snap_to_pages_with_their_events(string _, float fromX, float toX, string expected, int page)
    {
        using var ui = new UiFixture();
        var (pager, events) = Pager(ui);
        // The rows move 150, 50 and 300 units on a 500-wide page. The last one pulls towards a
        // page before the first, so it ends where it started.
        ui.Drag(new Vector2(fromX, 200), new Vector2(toX, 200), 10);
        // The snap runs on after release; these frames let it finish so that the ended event is in
        // the list.
        ui.Frames(120);
        Assert.Equal(expected, string.Join(",", events));
        Assert.Equal(page, pager.CurrentPage);
        Assert.False(pager.IsChanging);
    }

    [Fact]
    public void Go_to_page_moves_there_and_reports_every_page_it_passes()
    {
        using var ui = new UiFixture();
        var (pager, events) = Pager(ui);
        ui.Frames(1);
        pager.GoToPage(2);
        ui.Frames(120);
        // An animated move reports page 1 on the way to page 2, while the instant jump below goes
        // from 2 to 0 without reporting page 1.
        Assert.Equal("started 0,changed 1,changed 2,ended 2", string.Join(",", events));
        Assert.Equal(-1000f, pager.Content!.Rect.X, 1);

        events.Clear();
        // No frame runs between this call and the check, so an instant move has to raise its
        // events before it returns.
        pager.GoToPage(0, instant: true);
        Assert.Equal("started 2,changed 0,ended 0", string.Join(",", events));
        // A page past the end is held to the last one, index 2.
        pager.GoToPage(9, instant: true);
        Assert.Equal(2, pager.CurrentPage);
    }
}
