/*
 * Checks where the vertical, horizontal and grid groups put their children and what size they ask
 * for. Each test makes a container of fixed size at the canvas origin, adds cells, and runs
 * UpdateLayout by hand before it reads rectangles. With the container at the origin, the expected
 * numbers are simply offsets inside it.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Every cell starts at 0, 0, so any other position comes from the group. Cells are created in
    /// the order of their sizes, which is the order the groups lay them out in.
    /// </summary>
    private static List<RectTransform> Cells(UiFixture ui, Component parent, params (float w, float h)[] sizes) =>
        sizes.Select((s, i) => ui.Box("Cell" + i, parent, 0, 0, s.w, s.h)).ToList();

    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_and_alignment()
    {
        using var ui = new UiFixture();
        var list = ui.Element("List", null, Vector2.Zero, Vector2.Zero, new(400, 500), Vector2.Zero, Vector2.Zero);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding { Left = 10, Right = 20, Top = 30, Bottom = 40 };
        group.Spacing = 5;
        group.ChildAlignment = UiAlign.Top;
        var cells = Cells(ui, list, (100, 50), (200, 60));
        ui.Ui.UpdateLayout();

        // Padding leaves 400 - 10 - 20 = 370 across, and each cell is centred in that. The second
        // starts at 30 + 50 + 5 = 85.
        RectLayoutTests.AssertRect(new UiRect(10 + (370 - 100) / 2f, 30, 100, 50), cells[0].Rect);
        RectLayoutTests.AssertRect(new UiRect(10 + (370 - 200) / 2f, 85, 200, 60), cells[1].Rect);
        // Width is the widest cell plus side padding, 200 + 30, and not the 400 passed in.
        Assert.Equal(new Vector2(230, 30 + 50 + 5 + 60 + 40), group.PreferredSize(400));

        // Stretching sets the width to the full 370 but leaves the heights alone. Aligned to the
        // bottom, the last cell ends 40 above the lower edge.
        group.StretchChildren = true;
        group.ChildAlignment = UiAlign.BottomLeft;
        ui.Ui.UpdateLayout();
        RectLayoutTests.AssertRect(new UiRect(10, 500 - 40 - 60, 370, 60), cells[1].Rect);
    }

    [Fact]
    public void Horizontal_group_centres_its_row()
    {
        using var ui = new UiFixture();
        var row = ui.Element("Row", null, Vector2.Zero, Vector2.Zero, new(500, 100), Vector2.Zero, Vector2.Zero);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = UiAlign.Center;
        var cells = Cells(ui, row, (100, 40), (100, 80));
        ui.Ui.UpdateLayout();

        // The row needs 100 + 10 + 100 = 210, so it starts at (500 - 210) / 2 = 145. Each cell is
        // centred in height by itself: 30 for the low one, 10 for the tall one.
        RectLayoutTests.AssertRect(new UiRect(145, 30, 100, 40), cells[0].Rect);
        RectLayoutTests.AssertRect(new UiRect(255, 10, 100, 80), cells[1].Rect);
    }

    [Fact]
    public void Grid_fills_rows_and_places_cells_made_later_and_skips_inactive_ones()
    {
        using var ui = new UiFixture();
        var grid = ui.Element("Grid", null, Vector2.Zero, Vector2.Zero, new(350, 1000), Vector2.Zero, Vector2.Zero);
        var group = grid.GameObject.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(100, 100);
        group.Spacing = new Vector2(10, 20);
        // The cells' own size of 1 by 1 is ignored; CellSize decides.
        var cells = Cells(ui, grid, (1, 1), (1, 1), (1, 1));
        ui.Ui.UpdateLayout();
        // 350 holds three 100-wide cells with two 10 gaps.
        Assert.Equal(new Vector2(220, 0), cells[2].Rect.Position);

        cells[1].GameObject.SetActive(false);
        var late = Cells(ui, grid, (1, 1), (1, 1));
        ui.Ui.UpdateLayout();
        // With the second cell inactive the third moves up into its slot. The two late cells
        // follow: one at 220, the other on a new row at 100 + 20 = 120.
        Assert.Equal(new Vector2(110, 0), cells[2].Rect.Position);
        Assert.Equal(new Vector2(0, 120), late[1].Rect.Position);
        Assert.Equal(new Vector2(100, 100), late[1].Rect.Size);
        // Four active cells make two rows: 3 x 100 + 2 x 10 = 320 wide and 100 + 20 + 100 = 220
        // high.
        Assert.Equal(new Vector2(320, 220), group.PreferredSize(350));
    }
}
