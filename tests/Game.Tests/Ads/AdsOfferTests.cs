/*
 * Follows the timed advert offer through a shop scene: the wait, the HUD button, the offer window,
 * a watched video or a paid skip, and the payout. Scene replaces the shipped offers with one
 * short-timed offer before boot, and OpenOffer waits for its button and clicks it. Tests move time
 * on with Seconds and Frames, so their waits are built from Reload and ShowTime. The tests of
 * stages and amounts set up their own worlds instead.
 */
using Lodestar.Engine;
using Lodestar.Game.Ads;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Purchases;
using Lodestar.Game.Tests.Conditions;
using Lodestar.Game.Tests.Purchases;
using Lodestar.Game.Tests.SaveSystem;
using static Lodestar.Game.Tests.Purchases.ShopScene;

namespace Lodestar.Game.Tests.Ads;

/// <summary>The timed advert offer on the field, from its HUD button to the granted reward.</summary>
public sealed class AdsOfferTests
{
    /// <summary>
    /// Waits add 0.1 or 0.2 seconds to these two times, so that no check falls on the very moment
    /// of a change.
    /// </summary>
    private const float Reload = 2f;
    private const float ShowTime = 6f;

    /// <summary>An offer of one reward every <see cref="Reload"/> seconds, on the shipped windows and shop.</summary>
    private static ShopScene Scene(string item, float shopMultiplier = 0f, double value = 7, int failLoads = 0, Action? more = null) =>
        new(ads: true, beforeBoot: () =>
        {
            var settings = Facade.Settings.AdsSettings!;
            settings.AdsOfferReloadTime = Reload;
            settings.AdsOfferShowTime = ShowTime;
            settings.AdsOfferDatas.Clear();
            settings.AdsOfferDatas.Add(new AdsOfferData { Id = "Only", AdsOfferRewardDatas = { Reward(item, shopMultiplier, value) } });
            // Set before boot, so that even the first video load can be made to fail; 0 lets them
            // all succeed.
            AdsSdk.Of(World.RequireCurrent()).FailNextLoads = failLoads;
            more?.Invoke();
        });

    /// <summary>
    /// The item is looked up by its id in the current world, so this may run only inside beforeBoot
    /// or after MakeCurrent.
    /// </summary>
    private static AdsOfferRewardData Reward(string item, float shopMultiplier, double value)
    {
        AssetsManager.TryGetItemAsset(item, out var asset);
        return new AdsOfferRewardData { Asset = asset, ShopMultiplier = shopMultiplier, Value = value };
    }

    /// <summary>
    /// Looked up on each use, since every test boots a world with a service of its own.
    /// </summary>
    private static AdsOfferService Offer => Services.Get<AdsOfferService>();

    private static AdsOfferWindow OpenOffer(ShopScene scene)
    {
        scene.Seconds(Reload + 0.2f);
        Assert.True(scene.Hud.AdsOfferButton!.GameObject.ActiveSelf);
        scene.Click(scene.Hud.AdsOfferButton);
        scene.Seconds(0.6f);
        return scene.Window<AdsOfferWindow>();
    }

    [Fact]
    public void The_offer_uses_the_last_stage_before_the_first_unmet_one_and_moves_on_when_that_one_is_met()
    {
        var b = new KindA { Ready = true };
        var c = new KindB { Ready = false };
        using var scene = new ShopScene(ads: true, beforeBoot: () =>
        {
            var stages = Facade.Settings.AdsSettings!.AdsOfferDatas;
            stages.Clear();
            stages.AddRange(new[]
            {
                new AdsOfferData { Id = "A" }, new AdsOfferData { Id = "B", Condition = b },
                new AdsOfferData { Id = "C", Condition = c }, new AdsOfferData { Id = "D" },
            });
        });
        // A has no condition and B's is met, so both pass; C stops the search. D has no condition
        // either but isn't reached.
        Assert.Equal("B", Offer.CurrentData!.Id);

        // With C met no stage is unmet, so the last one, D, is used. The check names the kind of
        // condition to look at again.
        c.Ready = true;
        ConditionService.Check(typeof(KindB));
        scene.Frames(2);
        Assert.Equal("D", Offer.CurrentData!.Id);
    }

    /// <summary>
    /// A multiplier above 0 multiplies the amount sold: 2 times 500 coins is 1000. At 0 the plain
    /// value counts, as with 7 gems. Exp finds no sold amount and gives 0.
    /// </summary>
    [Theory]
    [InlineData("Coins", 2f, 0, 1000)]
    [InlineData("Crystal", 0.5f, 0, 10)]
    [InlineData("Exp", 2f, 0, 0)]
    [InlineData("Gems", 0f, 7, 7)]
    public void An_amount_is_its_value_or_a_multiple_of_what_the_first_tab_selling_the_item_sells(string item, float multiplier, double value, double amount)
    {
        using var harness = GameWorlds.Create();
        harness.World.MakeCurrent();
        Assert.Equal(amount, Reward(item, multiplier, value).GetReward().GetCount());
    }

    [Theory]
    [InlineData("Coins", "Tickets")]
    [InlineData("Gems", "Crystal")]
    [InlineData("Wood", "Stone")]
    public void Skipping_costs_one_skip_item_of_the_reward_kind_and_without_it_says_not_enough(string item, string skipItem)
    {
        using var scene = Scene(item, more: () =>
        {
            AssetsManager.TryGetItemAsset("Crystal", out var crystal);
            AssetsManager.TryGetItemAsset("Stone", out var stone);
            // These two set the skip items for the Gems and Wood cases; the Coins case relies on
            // the shipped one, Tickets.
            Facade.Settings.SkipSoftUncommonItemAsset = crystal;
            Facade.Settings.SkipSoftRareItemAsset = stone;
        });
        // Takes away whatever the hero starts with, so the first click is sure to be refused.
        InventoryManager.Withdraw(skipItem, Count(skipItem));
        var window = OpenOffer(scene);

        Assert.Equal(skipItem, Offer.SkipAdsCost!.ItemAsset!.Id);
        scene.Click(window.SkipButton!);
        scene.Seconds(0.1f);
        Assert.Single(scene.Windows<InfoWindow>());
        Assert.Empty(scene.Windows<AdditionalAdsRewardWindow>());
        Assert.Equal(Facade.Settings.ShopSettings!.NotEnoughText, scene.Window<InfoWindow>().Text);
        // Gives the message time to leave before the skip button is clicked again.
        scene.Seconds(3f);
        // Exactly one is added, so the count of 0 after the skip proves the price was one.
        InventoryManager.AddToItem(skipItem, 1);

        scene.Click(window.SkipButton!);
        scene.Seconds(0.6f);
        Assert.Equal(0, Count(skipItem));
        // With no shop cell for the item the window drops the shop's rows instead of showing them empty.
        var extra = scene.Window<AdditionalAdsRewardWindow>();
        var shown = extra.ShopCells.Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(shown > 0, Active(extra, "Panel/More"));
        Assert.Equal(shown > 0, Active(extra, "Panel/Cells"));
    }

    [Fact]
    public void No_button_shows_while_no_video_is_loaded_even_when_the_wait_has_ended()
    {
        using var scene = Scene("Coins", failLoads: 100);
        // Three waits pass with every load failing. The time left stops at 0 and doesn't go
        // negative, so the missing video alone holds the button back.
        scene.Seconds(3 * Reload);

        Assert.False(scene.Hud.AdsOfferButton!.GameObject.ActiveSelf);
        Assert.Equal(0f, Offer.LeftTime);
    }

    [Fact]
    public void The_button_drains_for_its_time_and_a_new_wait_follows()
    {
        using var scene = Scene("Gems");
        scene.Seconds(Reload + 0.2f);
        var button = scene.Hud.AdsOfferButton!;
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal("<sprite name=\"gem\">7", button.Text);

        scene.Seconds(ShowTime / 2);
        // The button has been up for at most 3.2 of its 6 seconds, so close to half is left.
        Assert.InRange(button.Progress, 0.4f, 0.6f);
        scene.Seconds(ShowTime / 2 + 0.1f);
        Assert.False(button.GameObject.ActiveSelf);
        scene.Seconds(Reload + 0.1f);
        Assert.True(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_offer_shows_the_shop_cells_of_its_item_then_the_reward_window_pays_and_the_next_wait_starts()
    {
        using var scene = Scene("Coins", shopMultiplier: 0.5f);
        var window = OpenOffer(scene);
        // The first tab selling coins sells 500, and the multiplier of 0.5 makes that 250.
        Assert.Equal("<sprite name=\"coins\">250", window.RewardText);
        Assert.Equal("<sprite name=\"key\">x1", window.SkipCostText);

        scene.Click(window.AdsButton!);
        scene.Seconds(AdsSdk.Of(scene.World).VideoSeconds + 0.7f);

        Assert.False(window.IsAlive());
        var extra = scene.Window<AdditionalAdsRewardWindow>();
        Assert.Equal(new[] { "Coins500", "Coins3000" }, extra.ShopCells.Where(c => c.GameObject.ActiveSelf).Select(c => ((BuyByInventoryShopData)c.Data!).Id));
        Assert.Equal("250", TextOf(extra.RewardCell!, "Count"));
        scene.Click(extra.CollectButton!);
        scene.Seconds(0.6f);
        var reward = scene.Window<RewardWindow>();
        // Collecting in the first window pays nothing yet; the 250 are added to the starting 50
        // only by the reward window's own button.
        Assert.Equal(50, Count("Coins"));
        scene.Click(reward.CollectButton!);

        Assert.Equal(300, Count("Coins"));
        scene.Seconds(Reload + 0.2f);
        Assert.True(scene.Hud.AdsOfferButton!.GameObject.ActiveSelf);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_video_closed_early_says_so_and_leaves_the_offer_open_and_its_close_button_starts_the_next_wait()
    {
        using var scene = Scene("Gems");
        var window = OpenOffer(scene);
        scene.Click(window.AdsButton!);
        // One second in, the video is still playing, so its close button ends it early.
        scene.Seconds(1f);
        scene.Click(scene.World.FindObject("AdVideo")!.GetComponent<AdVideoScreen>()!.CloseButton!);
        scene.Seconds(0.6f);

        Assert.Equal(Facade.Settings.AdsSettings!.VideoClosedEarlyText, scene.Window<InfoWindow>().Text);
        Assert.True(window.IsAlive());
        Assert.Equal(0, Count("Gems"));
        scene.Seconds(2f);
        // Once the message has gone the offer is showing again, still unpaid.
        Assert.True(window.IsShowing);

        scene.Click(window.Transform.Find("Panel/Close")!);
        Assert.False(window.IsAlive());
        // Closing the window counts as the end of the offer: the button is back after one Reload,
        // without ShowTime having to run out.
        scene.Seconds(Reload + 0.2f);
        Assert.True(scene.Hud.AdsOfferButton!.GameObject.ActiveSelf);
    }
}
