/*
 * Checks how the actions attached to a finished quest are carried out. Finish builds a bare quest
 * and hands a request to FinishQuestService, which works through the actions as the scene runs
 * frames, so nothing is expected before the first frame. An unforced request runs the actions in
 * order and waits for the long ones; a forced one applies end states alone. Coin rewards serve as
 * probes: the count shows whether the queue has got past the action before them.
 * PlayerInputService.Lockers shows whether the hero is being held.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Tests.Quests;

public sealed class FinishActionsTests : IDisposable
{
    private readonly QuestsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PlayerInputService Input => Services.Get<PlayerInputService>();

    /// <summary>
    /// Creates the object in the current world, at ground height, so walks in these tests differ
    /// only in x and z.
    /// </summary>
    private GameObject Point(float x, float z)
    {
        var point = new GameObject("Point");
        point.Transform.Position = new Vector3(x, 0f, z);
        return point;
    }

    private static GiveReward Coins(double count) =>
        new(new List<IGameReward> { new GiveItemRewardData(new ItemInstance(AssetsOf("Coins"), count)) });

    private static ItemAsset AssetsOf(string id) => Lodestar.Game.Common.AssetsManager.ItemAssets[id];

    /// <summary>
    /// Skips the quest window: the quest is already Collected and the request goes directly to the
    /// service. The actions keep the order in which they are passed.
    /// </summary>
    private Quest Finish(bool force, params IFinishQuestAction[] actions)
    {
        var quest = new Quest(new QuestData { Id = "Test", FinishQuestActions = actions.ToList() }, new QuestState { Progress = QuestProgress.Collected });
        Services.Get<FinishQuestService>().Add(new FinishQuestRequest { Quest = quest, IsForceFinish = force });
        return quest;
    }

    /// <summary>
    /// The cart covers 4 units, from z = 40 through 42 to 44, at speed 4, so the walk takes about
    /// one second. Half a second in, only the first 5 coins may be there; after another second the
    /// 7 behind the walk have come too, which makes 12.
    /// </summary>
    [Fact]
    public void Actions_run_one_after_the_other_and_a_reward_after_a_walk_waits_for_its_end()
    {
        var cart = Point(0f, 40f);
        var end = Point(0f, 44f);
        var coins = InventoryManager.GetItemCount("Coins");

        Finish(false, Coins(5), new MoveObject(cart, new List<Transform> { Point(0f, 42f).Transform, end.Transform }, 4f, isLockPlayerInput: true, isFollowCamera: false), Coins(7));
        _scene.Frames(1);
        Assert.Equal(coins + 5, InventoryManager.GetItemCount("Coins"));
        _scene.Frames(2);
        Assert.Single(Input.Lockers);
        // The path runs along +z, which is the direction an unrotated object faces, so a cart
        // facing its way keeps the identity rotation.
        Assert.True(Quaternion.Dot(cart.Transform.Rotation, Quaternion.Identity) > 0.99f);
        _scene.Seconds(0.5f);
        Assert.Equal(coins + 5, InventoryManager.GetItemCount("Coins"));

        _scene.Seconds(1f);
        Assert.True(Vector3.Distance(cart.Transform.Position, end.Transform.Position) <= Lodestar.Game.Common.Facade.Settings.MoveTolerance);
        Assert.Empty(Input.Lockers);
        Assert.Equal(coins + 12, InventoryManager.GetItemCount("Coins"));
    }

    /// <summary>
    /// The coins must come after the length of "Interact", with a check 0.1 seconds before and
    /// another 0.1 seconds after. An action that took the length of the earlier state would miss
    /// that window, since the two lengths differ by more than 0.3.
    /// </summary>
    [Fact]
    public void An_animation_is_waited_out_for_the_length_of_the_state_it_asked_for()
    {
        var animator = _scene.Units.Hero.TriggerAnimatorHolder.GetAnimator()!;
        var coins = InventoryManager.GetItemCount("Coins");
        var before = animator.GetCurrentStateInfo(0);
        // Played here only to read the state's length; the action under test asks for the same
        // state again.
        animator.Play("Interact");
        var length = animator.GetCurrentStateInfo(0).Length;
        Assert.True(Math.Abs(length - before.Length) > 0.3f, "the states must differ in length for the test to tell them apart");

        Finish(false, new PlayAnimation(animator, "Interact"), Coins(3));
        _scene.Seconds(length - 0.1f);
        Assert.Equal(coins, InventoryManager.GetItemCount("Coins"));
        _scene.Seconds(0.2f);

        Assert.Equal(coins + 3, InventoryManager.GetItemCount("Coins"));
    }

    /// <summary>
    /// A single frame is enough for all four actions. Hiding and showing take effect, and a null
    /// entry in the list is skipped. The coins are not paid, and the cart neither moves nor locks
    /// the input.
    /// </summary>
    [Fact]
    public void A_forced_finish_applies_only_end_states_at_once()
    {
        var hidden = Point(0f, 40f);
        var shown = Point(0f, 41f);
        shown.SetActive(false);
        var cart = Point(0f, 42f);
        var coins = InventoryManager.GetItemCount("Coins");

        Finish(true, Coins(5), new HideObjects(new List<GameObject?> { hidden, null }), new ShowObjects(new List<GameObject?> { shown }),
            new MoveObject(cart, new List<Transform> { Point(5f, 42f).Transform }, 4f, isLockPlayerInput: true, isFollowCamera: true));
        _scene.Frames(1);

        Assert.Equal((false, true), (hidden.ActiveSelf, shown.ActiveSelf));
        Assert.Equal(coins, InventoryManager.GetItemCount("Coins"));
        Assert.Equal(new Vector3(0f, 0f, 42f), cart.Transform.Position);
        Assert.Empty(Input.Lockers);
    }

    [Fact]
    public void A_special_item_with_no_place_at_its_giver_skips_the_camera_and_frees_the_hero()
    {
        var shrine = _scene.Quest(QuestsScene.Shrine).SpecialQuestView;
        var star = _scene.World.Content.Load<SpecialQuestItemConfig>("Quests/RelicStar")!;

        // This item is not among those the shrine displays, so there is no point to look at; the
        // action must end without leaving the input locked.
        Finish(false, new MoveQuestItemObject(new SpecialQuestItemConfig { Id = "Stray" }, shrine), Coins(1));
        _scene.Frames(2);
        Assert.Empty(Input.Lockers);

        // The relic is recorded as delivered first, because the action only shows its arrival: it
        // hides the placed relic, holds the hero, and reveals the relic at the end.
        _scene.Service.AddValue(new AddQuestValueInfo { QuestItemConfig = star });
        _scene.Frames(1);
        Finish(false, new MoveQuestItemObject(star, shrine));
        _scene.Frames(1);
        Assert.Single(Input.Lockers);
        Assert.False(_scene.Find("QuestGivers/Shrine/Relics/Star/Has").ActiveSelf);
        _scene.Seconds(6f);

        Assert.Empty(Input.Lockers);
        Assert.True(_scene.Find("QuestGivers/Shrine/Relics/Star/Has").ActiveSelf);
    }

    /// <summary>
    /// From the collect click on, the actions advance one per frame: 60 coins, then the barricade
    /// goes, then the banner appears. The checks between frames fix that order, and the last one
    /// shows that the relic has been recorded for the shrine's quest.
    /// </summary>
    [Fact]
    public void Collecting_a_quest_starts_its_actions_in_the_next_turn_with_the_reward_first()
    {
        _scene.Tap(QuestsScene.Hale).Frames(1);
        // Starts the count at 4, so that one recorded kill completes the quest.
        _scene.Quest(QuestsScene.Hale).State.ProgressValue = 4f;
        _scene.Service.AddValue(new AddQuestValueInfo { UnitConfig = _scene.Units.Config("Skitter"), Value = 1 });
        _scene.Frames(2);
        var coins = InventoryManager.GetItemCount("Coins");
        _scene.Tap(QuestsScene.Hale).Window<Lodestar.Game.UI.QuestWindow>().OnCollectButtonClicked();
        // The coins' flight from the giver to the hero is only a look: the coins come with the first action.
        Assert.Single(Services.Get<Lodestar.Game.UI.FlightItemsService>().Logics);
        Assert.Equal(coins, InventoryManager.GetItemCount("Coins"));

        _scene.Frames(1);
        Assert.Equal(coins + 60, InventoryManager.GetItemCount("Coins"));
        Assert.True(_scene.Find("QuestWorld/Barricade").ActiveSelf);
        _scene.Frames(1);
        Assert.False(_scene.Find("QuestWorld/Barricade").ActiveSelf);
        _scene.Frames(1);
        Assert.True(_scene.Find("QuestWorld/HaleBanner").ActiveSelf);
        Assert.Equal(new[] { "RelicStar" }, _scene.Quest(QuestsScene.Shrine).State.ProgressValues);
    }
}
