/*
 * Runs the shop window inside a booted ShopScene and checks paging, cell visibility, item lookup,
 * missing records and the timed notice. Most tests open the window through the HUD button with
 * Open, then read its pages from Items or its tabs from ScrollTabHolder. Tests that need different
 * shop data change the shared settings in the beforeBoot callback, ahead of the boot and of the
 * window being opened.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Purchases;
using Lodestar.Game.Tests.Purchases;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

/// <summary>The shop window's tab bar and paging view, and what its pages show and find.</summary>
public sealed class ShopTabsTests
{
    /// <summary>
    /// The window is read from the service after the click and a 0.6 s wait, so callers get one
    /// that is already open.
    /// </summary>
    private static ShopWindow Open(ShopScene scene)
    {
        scene.Click(scene.Hud.OpenShopWindowButton!);
        scene.Seconds(0.6f);
        return Services.Get<ShopService>().Window!;
    }

    [Fact]
    public void A_tab_turns_to_its_page_the_selected_tab_is_locked_and_a_swipe_selects_without_turning_again()
    {
        using var scene = new ShopScene();
        var window = Open(scene);
        var holder = window.ScrollTabHolder!;
        var tabs = holder.TabHolder!.TabButtons;
        var pages = holder.PagingView!;
        var turns = 0;
        // Counts page changes when they start, so a turn to the page already in view is counted
        // too.
        pages.PageChangeStarted += _ => turns++;
        Assert.Equal((true, false), (tabs[0].Select, tabs[1].Select));
        Assert.True(tabs[0].IsLock);

        scene.Click(tabs[1]);
        scene.Seconds(0.5f);
        Assert.Equal((false, true), (tabs[0].Select, tabs[1].Select));
        Assert.Equal((1, 1), (pages.TargetPage, pages.CurrentPage));
        Assert.False(tabs[0].IsLock);

        // The selected tab is a locked button, yet the view is told to go to its page again.
        scene.Click(tabs[1]);
        scene.Seconds(0.5f);
        // One turn came from the first click and one from the click on the tab that was already
        // selected.
        Assert.Equal(2, turns);
        Assert.True(tabs[1].Select);

        var pressed = new List<int>();
        var press = holder.TabHolder.OnTabPress;
        // The wrapper records the index and passes the press on, so tabs keep working. An empty
        // list after the swipe shows that the tab was selected without going through the press
        // handler.
        holder.TabHolder.OnTabPress = i => { pressed.Add(i); press?.Invoke(i); };
        var view = pages.GetComponent<RectTransform>()!.ScreenRect;
        var from = new Vector2(view.X + view.Width * 0.2f, view.Y + view.Height / 2f);
        scene.Scene.Harness.PointerDown(from).Frames(1);
        // The drag moves right in ten steps of 6% of the width, one frame apart, from 20% to 80%
        // of the view. The release is at that same last point, and the view goes from page 1 back
        // to page 0.
        for (var i = 1; i <= 10; i++) scene.Scene.Harness.PointerDown(from + new Vector2(i * view.Width * 0.06f, 0f)).Frames(1);
        scene.Scene.Harness.PointerUp(from + new Vector2(view.Width * 0.6f, 0f)).Frames(1);
        scene.Seconds(0.8f);

        Assert.Equal(0, pages.CurrentPage);
        Assert.Equal((true, false), (tabs[0].Select, tabs[1].Select));
        Assert.Empty(pressed);
    }

    [Fact]
    public void A_cell_hidden_by_its_condition_is_not_found_and_the_next_shown_cell_selling_the_item_is()
    {
        using var scene = new ShopScene(beforeBoot: () =>
        {
            var goods = Facade.Settings.ShopSettings!.TabDatas[0];
            // A new scene's player is below level 5, so this condition hides the first soft cell,
            // and the next line does the same to the first free cell.
            goods.SoftDatas[0].ShowCondition = new PlayerLevel { Level = 5 };
            goods.FreeDatas[0].ShowCondition = new PlayerLevel { Level = 5 };
        });
        var window = Open(scene);
        var page = window.Items[0];
        AssetsManager.TryGetItemAsset("Coins", out var coins);

        Assert.False(page.SoftCells[0].GameObject.ActiveSelf);
        Assert.False(page.FreeShopCells[0].GameObject.ActiveSelf);
        Assert.True(page.TryGetRectTransform(coins, out var found));
        // Both soft cells sell Coins, but the first is hidden, so the lookup must pass over it and
        // return the second cell's rectangle.
        Assert.Same(page.SoftCells[1].GetComponent<RectTransform>(), found);
        AssetsManager.TryGetItemAsset("Gems", out var gems);
        Assert.False(page.TryGetRectTransform(gems, out _));
        Assert.False(page.TryShowShopNotifications());
    }

    [Fact]
    public void A_page_with_more_cells_than_records_hides_the_rest_and_says_which()
    {
        using var scene = new ShopScene(beforeBoot: () =>
        {
            // Two upgrade ids remain for three cells on page 0, and page 1 loses the record of its
            // soft cell 4. That is one cell without a record on each page, hence the two errors
            // counted below.
            Facade.ConfigUpgrades!.ShopUpgradesIds.RemoveAt(2);
            Facade.Settings.ShopSettings!.TabDatas[1].SoftDatas.RemoveAt(4);
        });
        var window = Open(scene);

        Assert.Equal(new[] { true, true, false }, window.Items[0].UpgradeCells.Select(c => c.GameObject.ActiveSelf));
        Assert.False(window.Items[1].SoftCells[4].GameObject.ActiveSelf);
        Assert.Equal(2, scene.Errors.Count(e => e.StartsWith("ShopTabItem ", StringComparison.Ordinal) && e.EndsWith("has no record and is hidden", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_page_without_its_tab_record_is_left_out_with_its_tab()
    {
        using var scene = new ShopScene(beforeBoot: () => Facade.Settings.ShopSettings!.TabDatas.RemoveAt(1));
        var window = Open(scene);

        Assert.False(window.Items[1].GameObject.ActiveSelf);
        Assert.False(window.ScrollTabHolder!.TabHolder!.TabButtons[1].GameObject.ActiveSelf);
        Assert.Contains("ShopWindow: no tab record for page 1; the page is hidden", scene.Errors);
    }

    [Fact]
    public void The_not_enough_notice_closes_on_time_even_while_a_higher_window_hides_it()
    {
        using var scene = new ShopScene();
        Services.Get<ShopService>().ShowNotEnoughCurrencyWindow();
        scene.Frames(1);
        var notice = scene.Window<InfoWindow>();
        // Priority 10 puts this window above the notice, which stops showing but stays alive.
        var higher = new Lodestar.Engine.GameObject("Higher").AddComponent<TestWindow>().With(10, true);
        Services.Get<PopupWindowsService>().AddNewWindow(higher);
        Assert.False(notice.IsShowing);

        // The notice's closing time must run out within 2.1 s although it is hidden throughout.
        scene.Seconds(2.1f);

        Assert.False(notice.IsAlive());
    }

    /// <summary>
    /// The position is cellTop / (content - viewport), held to 0..1. For example 300 / (1000 - 600)
    /// = 0.75, and 500 / 400 = 1.25 is held to 1. Content of 500 in a viewport of 600 has nothing
    /// to scroll and gives 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 1000f, 600f, 0.75f)]
    [InlineData(500f, 1000f, 600f, 1f)]
    [InlineData(0f, 1000f, 600f, 0f)]
    [InlineData(200f, 500f, 600f, 0f)]
    public void The_list_scrolls_by_the_cell_offset_over_the_scrollable_height_held_to_its_ends(float cellTop, float content, float viewport, float expected) =>
        Assert.Equal(expected, ShopTabItem.GetScrollPosition(cellTop, content, viewport), 4);
}
