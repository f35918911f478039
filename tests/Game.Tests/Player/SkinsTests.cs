/*
 * Follows a hero skin from being granted, bought, unlocked by an upgrade or left pending, through
 * the owned flag in the save, to the view on the hero and the window that announces it. The tests
 * act through PlayerViewsService, the reward classes or the upgrade service, then step frames so
 * the view and window can catch up. Ownership, the worn view and the number of windows are checked
 * separately, because a skin can be owned and announced without being worn. Restart tests share a
 * data directory between two scenes and must dispose the first before booting the second.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Renders;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Player;

/// <summary>The hero's skins on the field with the shipped looks: Default, Pioneer and Warden (the alien's).</summary>
public sealed class SkinsTests
{
    /// <summary>
    /// Looked up on each use, so it follows the scene that is running now, also after a restart
    /// within one test.
    /// </summary>
    private static PlayerViewsService Skins => Services.Get<PlayerViewsService>();
    private static PlayerConfig Config => Facade.Settings.PlayerConfig!;
    /// <summary>
    /// Single throws when the id is missing or listed twice, so a broken config fails the test at
    /// once.
    /// </summary>
    private static PlayerViewConfig Skin(string id) => Config.ViewConfigs.Single(v => v.Id == id);
    /// <summary>
    /// A skin with no state entry counts as not owned, the same as one whose flag is false.
    /// </summary>
    private static bool Owned(string id) => Facade.State.PlayerViewsState.TryGetState(id, out var s) && s.Has;
    /// <summary>
    /// The view is an instance of a prefab; without the suffix its name can be compared with the
    /// prefab's.
    /// </summary>
    private static string Worn(HeroScene scene) => scene.Hero.View!.GameObject.Name.Replace("(Clone)", "");

    /// <summary>
    /// Counts inactive windows too, so one still waiting behind another is included. The prefix
    /// match allows for whatever follows the prefab name.
    /// </summary>
    private static int SkinWindows(HeroScene scene) =>
        scene.Harness.World.FindObjectsOfType<PopupWindow>(includeInactive: true).Count(w => w.GameObject.Name.StartsWith("NewPlayerSkinWindow", StringComparison.Ordinal));

    /// <summary>
    /// Fails unless there is exactly one window, shown or waiting.
    /// </summary>
    private static NewPlayerSkinWindow SkinWindow(HeroScene scene) =>
        Assert.Single(scene.Harness.World.FindObjectsOfType<NewPlayerSkinWindow>(includeInactive: true));

    private static string TextOf(Component window, string path) => window.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void A_fresh_save_owns_no_look_and_wears_the_default_without_a_window()
    {
        using var scene = new HeroScene();

        Assert.Equal("HeroView", Worn(scene));
        // Only an unlock, a grant or the save migration owns a look; the default is worn unowned.
        Assert.False(Owned("Default"));
        // The condition asks for ownership, so wearing the default does not satisfy it.
        Assert.False(new HasPlayerView(Skin("Default")).IsReady());
        Assert.False(Owned("Pioneer"));
        Assert.False(Owned("Warden"));
        Assert.Equal(0, SkinWindows(scene));
        Assert.Empty(scene.Harness.ErrorLines());
    }

    [Theory]
    [InlineData("Pioneer", "HeroViewPioneer")]
    [InlineData("Warden", "HeroViewWarden")] // an alien skin granted ahead of its level stays owned
    public void A_granted_look_is_worn_announced_and_worn_again_after_a_restart(string id, string view)
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = new HeroScene(dataDir))
            {
                // Goes through the reward path, unlike most tests here, which call the service
                // directly.
                RewardManager.TryGiveReward(new PlayerViewRewardData(Skin(id)), null);
                first.Frames(1);

                Assert.Equal(view, Worn(first));
                Assert.Equal(1, SkinWindows(first));
                Assert.True(new HasPlayerView(Skin(id)).IsReady());
                var window = SkinWindow(first);
                // The window must hold the config object itself, not an equal one.
                Assert.Same(Skin(id), window.SkinConfig);
                Assert.Equal((Skin(id).Name, Skin(id).Description), (TextOf(window, "Panel/Name"), TextOf(window, "Panel/Description")));
                Assert.Equal(Skin(id).Icon, window.Transform.Find("Panel/Look/Icon")!.GameObject.GetComponent<Image>()!.Sprite);

                // Granting it again changes nothing.
                Skins.ForceBuyView(Skin(id));
                // The count stays at 1 because an already owned skin is not announced a second
                // time.
                Assert.Equal(1, SkinWindows(first));
                first.Harness.World.App.NotifyQuit();
            }

            using var second = new HeroScene(dataDir);

            Assert.True(Owned(id));
            Assert.Equal(view, Worn(second));
            // Loading an owned skin puts it on without announcing it; the window belongs to the
            // grant.
            Assert.Equal(0, SkinWindows(second));
            Assert.Empty(second.Harness.ErrorLines());
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Theory]
    [InlineData("Pioneer", "HeroViewPioneer")]
    [InlineData("Warden", "HeroViewWarden")]
    public void A_save_that_owns_a_look_starts_in_it_and_the_view_taken_off_is_never_posed(string id, string view)
    {
        // The default view is made first and swapped out in the same frame; posing it after its parts are
        // gone would warn of every part its clips move.
        using var scene = new HeroScene(beforeBoot: () => Facade.State.PlayerViewsState.GetOrCreateState(id).Has = true);
        scene.Frames(2);

        Assert.Equal(view, Worn(scene));
        // Compares the messages rather than a count, so a failure prints the warnings themselves.
        Assert.Empty(scene.Harness.Logs.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }

    [Fact]
    public void Granting_an_earlier_look_announces_it_but_keeps_the_later_one_worn()
    {
        using var scene = new HeroScene();
        Skins.ForceBuyView(Skin("Warden"));
        // Pioneer is granted last and still not worn, which shows that the order of grants does
        // not decide the look.
        Skins.ForceBuyView(Skin("Pioneer"));
        scene.Frames(1);

        Assert.True(Owned("Pioneer"));
        Assert.Equal("HeroViewWarden", Worn(scene));
        // Both grants are announced, even the one that does not change the hero.
        Assert.Equal(2, SkinWindows(scene));
    }

    [Fact]
    public void Buying_the_alien_level_unlocks_and_wears_its_skin()
    {
        using var scene = new HeroScene();
        var upgrades = Services.Get<UpgradesService>();
        Assert.True(upgrades.TryGetUpgrade("Alien", out var alien));
        InventoryManager.AddToItem("Crystal", 1000);

        // Nothing here calls the skin service: the purchase itself has to lead to the unlock, the
        // view and the window.
        Assert.True(upgrades.TryBuyUpgrade(alien, false));
        scene.Frames(1);

        Assert.True(Owned("Warden"));
        Assert.Equal("HeroViewWarden", Worn(scene));
        Assert.Equal(1, SkinWindows(scene));
    }

    [Theory]
    [InlineData("at the start level", "Alien", 0, 0)]
    [InlineData("one level", "Alien", 1, 1)]
    [InlineData("a jump of two levels", "Alien", 2, 2)]
    [InlineData("another upgrade", "PlayerHp", 2, 0)]
    public void The_alien_level_owns_the_first_upgrade_skins(string row, string upgradeId, int level, int owned)
    {
        _ = row;
        using var scene = new HeroScene();
        var skins = Config.UpgradeViewConfigs;
        // The added entries make the list long enough for a jump of two levels to have two skins
        // to give.
        skins.Add(new PlayerViewConfig { Id = "ExtraA" });
        skins.Add(new PlayerViewConfig { Id = "ExtraB" });
        // The level is always written for Alien, also in the PlayerHp row. That row has Alien at
        // level 2 and still expects no skin, so the id passed to OnUpgraded must be what starts
        // the unlock.
        Facade.State.UpgradesState.GetOrCreateState("Alien").Level = level;

        Skins.OnUpgraded(upgradeId);

        Assert.Equal(owned, skins.Count(s => Owned(s.Id)));
        // The count alone would accept any skins; this pins them to the front of the list. At
        // level 2, entries 0 and 1 are owned and the rest are not.
        for (var i = 0; i < owned; i++) Assert.True(Owned(skins[i].Id));
        Assert.Equal(owned, SkinWindows(scene));
    }

    [Fact]
    public void A_missing_alien_upgrade_is_logged_and_the_upgrade_skins_keep_their_flags()
    {
        using var scene = new HeroScene();
        Facade.State.PlayerViewsState.GetOrCreateState("Warden").Has = false;
        Facade.State.UpgradesState.GetOrCreateState("Alien").Level = 3;
        // The config and the call below use the same unknown id, so the call passes as the alien
        // upgrade and fails only when the upgrade is looked up. Level 3 under the old id must not
        // unlock anything.
        Facade.ConfigUpgrades!.AlienUpgradeId = "NoSuchUpgrade";

        Skins.OnUpgraded("NoSuchUpgrade");

        Assert.Contains("PlayerViewsService: can not found upgrade with id NoSuchUpgrade", scene.Harness.ErrorLines());
        Assert.False(Owned("Warden"));
        Assert.Equal("HeroView", Worn(scene));
    }

    [Fact]
    public void An_owned_look_without_a_view_is_logged_and_the_earlier_look_stays_worn()
    {
        using var scene = new HeroScene();
        // Added at the end of the list, after Pioneer, with an Id but no Prefab.
        Config.ViewConfigs.Add(new PlayerViewConfig { Id = "NoView" });
        Skins.ForceBuyView(Skin("Pioneer"));

        Skins.ForceBuyView(Skin("NoView"));
        scene.Frames(1);

        Assert.Contains("PlayerViewsService: Prefab is null in PlayerViewConfig NoView", scene.Harness.ErrorLines());
        // The failed switch must leave the view already on the hero in place.
        Assert.Equal("HeroViewPioneer", Worn(scene));
    }

    [Fact]
    public void The_new_skin_window_stands_the_look_at_the_preview_point_and_runs_the_preview_camera_while_it_shows()
    {
        using var scene = new HeroScene();
        var renders = Services.Get<RenderTextureService>();
        var camera = renders.Transform.Find("PreviewCamera")!.GameObject;
        // The preview camera is off until a window needs it.
        Assert.False(camera.ActiveSelf);

        Skins.ForceBuyView(Skin("Pioneer"));
        // Time for the window to open; the preview is set up only once it shows.
        scene.Seconds(0.6f);
        var window = SkinWindow(scene);
        var render = window.RenderSkin!;

        Assert.True(camera.ActiveSelf);
        Assert.Same(renders.PlayerSkinDummy, render.Transform.Parent);
        Assert.Equal("HeroViewPioneer(Clone)", render.Name);
        // The rendered model takes the icon's place, so the icon is hidden.
        Assert.False(window.Transform.Find("Panel/Look/Icon")!.GameObject.ActiveSelf);

        window.Close();
        scene.Frames(1);

        Assert.False(camera.ActiveSelf);
        // Closing has to remove the preview model as well as switch the camera off, or models
        // would pile up at the preview point.
        Assert.False(render.IsAlive());
        Assert.Empty(scene.Harness.ErrorLines());
    }

    [Fact]
    public void A_look_without_a_render_template_is_announced_and_logged_once_its_window_shows()
    {
        using var scene = new HeroScene();
        // This config is not in ViewConfigs and has neither a view nor a render prefab.
        var bare = new PlayerViewConfig { Id = "Bare", Name = "Bare" };

        Skins.ForceBuyView(bare);
        scene.Seconds(0.6f);

        var window = SkinWindow(scene);
        Assert.True(window.IsShowing);
        Assert.Equal("Bare", TextOf(window, "Panel/Name"));
        // Comparing the whole list proves that the missing render prefab is logged once and that
        // nothing else is, such as the missing view prefab.
        Assert.Equal(new[] { "NewPlayerSkinWindow: RenderViewPrefab is null in PlayerViewConfig Bare" }, scene.Harness.ErrorLines());
    }

    [Fact]
    public void A_pending_skin_reward_is_owned_and_worn_at_the_next_start()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = new HeroScene(dataDir))
            {
                var reward = new PlayerViewRewardData(Skin("Pioneer"));
                // The reward turns into a state that carries only what is needed later, here the
                // skin's id, and is stored without being given in this session.
                var pending = Assert.IsType<PlayerSkin_AutoGetRewardState>(reward.GetAutoGetRewardState);
                Assert.Equal("Pioneer", pending.SkinId);
                Services.Get<AutoGetRewardsService>().AddState(pending);
                first.Harness.World.App.NotifyQuit();
            }

            using var second = new HeroScene(dataDir);

            // The skin was never granted in the first scene, so ownership can only come from the
            // pending state being paid out at this start.
            Assert.True(Owned("Pioneer"));
            Assert.Equal("HeroViewPioneer", Worn(second));
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void A_skin_reward_without_a_skin_gives_nothing_and_waits_as_nothing()
    {
        using var scene = new HeroScene();
        var reward = new PlayerViewRewardData();

        // Must pass without throwing although there is no skin to give.
        reward.GiveReward();

        Assert.False(reward.CanGet());
        // Null means there is nothing to store for the next start.
        Assert.Null(reward.GetAutoGetRewardState);
        Assert.Equal(0, SkinWindows(scene));
    }
}
