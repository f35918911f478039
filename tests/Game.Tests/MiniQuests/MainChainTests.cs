using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.MiniQuests;

public sealed class MainChainTests
{
    [Fact]
    public void A_new_player_gets_the_first_task_after_the_opening_and_its_reward_leads_on_to_the_base_core()
    {
        using var scene = new HeroScene(firstArrival: true);
        var service = Services.Get<MiniQuestsService>();
        // The start show waits while the cut-scene hides the HUD.
        scene.Seconds(3f);
        Assert.Equal(MiniQuestStatus.ShowStart, service.CurrentMiniQuestStatus);

        GameWorlds.WatchOpening(scene.Harness);
        scene.Seconds(1.6f);
        Assert.Equal(("MainChopWood", MiniQuestStatus.InProgress), (service.CurrentQuestId, service.CurrentMiniQuestStatus));

        InventoryManager.AddToItem("Wood", 5);
        scene.Seconds(2.5f);
        Assert.Equal(MiniQuestStatus.Completed, service.CurrentMiniQuestStatus);
        var coins = InventoryManager.GetItemCount("Coins");
        service.ReactOnProgressPanelButtonClicked();
        scene.Frames(2);

        Assert.Equal(coins + 20, InventoryManager.GetItemCount("Coins"));
        Assert.Equal(("MainBuildBaseCore", 2), (service.CurrentQuestId, service.CurrentQuest!.Level));
        Assert.Empty(scene.Harness.ErrorLines());
    }
}
