/*
 * Follows pick-ups from the drop through claim, flight and arrival to the grant, using a full
 * scene with a hero. An item goes from `Ready` to `Collecting` when it gets a collector, then to
 * `Collected` on arrival, and is paid and removed one frame later. It is claimed either because
 * the hero is in range or because the reward's context names a collector, which works at any
 * distance. Tests advance frames and compare inventory and statistics with values read beforehand,
 * because the scene may not start from zero.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Tests.PickUpItems;

public sealed class CollectorTests : IDisposable
{
    private readonly PickUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_pick_up_from_the_pool_lives_anew_and_its_last_lifes_listeners_are_not_told()
    {
        // With the hero far off nothing claims the coin, so the explicit `Destroy` is what ends
        // its first life.
        _scene.Scene.Hero.PlayerMove.SetPosition(PickUpScene.Away);
        var first = _scene.Drop(("Coins", 1)).Single();
        var told = 0;
        first.OnDestroyed += _ => told++;
        _scene.Scene.Frames(1);
        first.Destroy();
        // A destroyed object rests in the pool for `RestFrames` before it can be handed out again;
        // with a shorter wait the second drop would not have to be the same instance.
        _scene.Scene.Frames(1 + ObjectPool.RestFrames);
        Assert.Equal(1, told);

        var again = _scene.Drop(("Coins", 1)).Single();
        Assert.Same(first, again);
        Assert.Equal(PickUpItemStatus.Ready, again.Status);
        Assert.False(again.HasCollector);
        Assert.True(again.Movement!.IsMoving);
        // The listener from the first life is still counting, so a total that stays at 1 proves
        // the pool cleared the event.
        again.Destroy();
        Assert.Equal(1, told);
        Assert.DoesNotContain(again, _scene.PickUps.PickUpItems);
    }

    [Fact]
    public void A_drop_hops_out_flies_to_the_hero_and_each_arrival_is_granted_in_the_collectors_next_update()
    {
        var coins = PickUpScene.Count("Coins");
        var wood = PickUpScene.Count("Wood");
        var collected = Facade.State.StatisticState.PickUpItemsCollected;

        var items = _scene.Drop(("Coins", 10), ("Wood", 1));

        // Ten coins are split into five pick-ups and the wood is one. Each has its own pending
        // reward state until it is granted.
        Assert.Equal(6, items.Count);
        Assert.Equal(6, Facade.State.AutoGetRewardsState.States.Count);
        var grantsLate = 0;
        for (var frame = 0; frame < 240 && items.Any(i => i.IsAlive()); frame++)
        {
            // Taken before the frame runs: these items have arrived but are unpaid. The next frame
            // must both change the inventory and remove them, and a miss of either is counted in
            // `grantsLate`.
            var arrived = items.Where(i => i.IsAlive() && i.Status == PickUpItemStatus.Collected).ToList();
            var before = PickUpScene.Count("Coins") + PickUpScene.Count("Wood");
            _scene.Scene.Frames(1);
            // An arrival seen at the end of a frame is paid in the next one, and only then.
            if (arrived.Count > 0 && PickUpScene.Count("Coins") + PickUpScene.Count("Wood") == before) grantsLate++;
            if (arrived.Any(i => i.IsAlive())) grantsLate++;
        }

        Assert.Equal(0, grantsLate);
        Assert.All(items, i => Assert.False(i.IsAlive()));
        Assert.Equal(coins + 10, PickUpScene.Count("Coins"));
        Assert.Equal(wood + 1, PickUpScene.Count("Wood"));
        // The statistic counts pick-ups and not the amounts in them, so 11 items add 6.
        Assert.Equal(collected + 6, Facade.State.StatisticState.PickUpItemsCollected);
        Assert.Empty(Facade.State.AutoGetRewardsState.States);
        Assert.Empty(_scene.PickUps.PickUpItems);
    }

    [Fact]
    public void An_arrival_is_not_paid_in_the_frame_it_arrives()
    {
        var item = _scene.Drop(("Coins", 1)).Single();
        var coins = PickUpScene.Count("Coins");
        while (item.Status != PickUpItemStatus.Collected) _scene.Scene.Frames(1);

        var atArrival = PickUpScene.Count("Coins");
        _scene.Scene.Frames(1);

        Assert.Equal(coins, atArrival);
        Assert.Equal(coins + 1, PickUpScene.Count("Coins"));
    }

    [Fact]
    public void Five_arrivals_in_one_frame_are_five_grants_with_one_sound_and_one_vibration()
    {
        var haptics = 0;
        // The hero may be shooting at a unit nearby: only the pick-up's buzz counts.
        var pickUpHaptic = Facade.Settings.VibrationsConfig!.PickUpItemHapticData!.AndroidHapticType;
        // Adds one only for the pick-up's own haptic type.
        HapticsDevice.Of(_scene.Scene.Harness.World).Played += type => haptics += type == pickUpHaptic ? 1 : 0;
        var backend = (NullAudioBackend)AudioModule.Of(_scene.Scene.Harness.World).Backend;
        var pickUpClip = Facade.Settings.AudioConfig!.GetSoundData(Facade.Settings.AudioConfig.PickUpItemSoundDataType)!.Clip;
        var collected = Facade.State.StatisticState.PickUpItemsCollected;
        var coins = PickUpScene.Count("Coins");
        // Landing on one point, they come to rest, fly and arrive together.
        var items = _scene.Grant(new ItemInstance("Coins", 10).CreateGiveItemsRewardData(),
            new ContextRewardData { PickUpItemSpawnPoint = _scene.Scene.HeroPosition, RewardPoint = _scene.Scene.HeroPosition + new Vector3(1f, 0f, 0f) });
        Assert.Equal(5, items.Count);
        while (items.Any(i => i.Status != PickUpItemStatus.Collected)) _scene.Scene.Frames(1);
        Assert.All(items, i => Assert.True(i.IsAlive()));

        // Counted after the arrival and before the payment, so the difference holds only sounds
        // from the two frames that follow. Matching the clip by reference leaves out other sounds.
        var soundsBefore = backend.Plays.Count(p => ReferenceEquals(p.Clip, pickUpClip));
        _scene.Scene.Frames(2);
        var sounds = backend.Plays.Count(p => ReferenceEquals(p.Clip, pickUpClip)) - soundsBefore;

        Assert.Equal(coins + 10, PickUpScene.Count("Coins"));
        Assert.Equal(collected + 5, Facade.State.StatisticState.PickUpItemsCollected);
        Assert.Equal(1, sounds);
        Assert.Equal(1, haptics);
    }

    /// <summary>
    /// Rewards are given as functions because theory data is built before the test's scene exists;
    /// the item is created only when the test calls them.
    /// </summary>
    public static TheoryData<string, Func<IGameReward>, string[]> Texts => new()
    {
        { "an item amount shows +N and its icon", () => new ItemInstance("Coins", 1).CreateGiveItemsRewardData(), new[] { "+1<sprite name=\"coins\">" } },
        { "a quest item shows nothing", () => new GiveQuestItemRewardData(new ItemInstance("Gems", 1)), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Only_an_item_amount_shows_a_floating_text_when_it_is_granted(string row, Func<IGameReward> reward, string[] texts)
    {
        var seen = new Dictionary<Lodestar.Game.UI.DamageItemUI, string>();
        _scene.Grant(reward(), new ContextRewardData { PickUpItemSpawnPoint = _scene.Scene.HeroPosition, RewardPoint = _scene.Scene.HeroPosition, PickUpItemsCollector = _scene.Collector });
        // Looks every frame because a number may be gone before the end. Keying by the component
        // records a text that stays up for many frames once.
        for (var frame = 0; frame < 150; frame++)
        {
            _scene.Scene.Frames(1);
            // Rewards only: a unit nearby may hit the hero, and its numbers are no concern here.
            foreach (var number in _scene.Scene.Harness.World.FindObjectsOfType<Lodestar.Game.UI.DamageItemUI>())
                if (number.Text.StartsWith('+')) seen.TryAdd(number, number.Text);
        }

        Assert.True(texts.SequenceEqual(seen.Values), row + ": " + string.Join(", ", seen.Values));
    }

    [Fact]
    public void A_pick_up_handed_over_by_a_reward_is_claimed_wherever_it_lies()
    {
        var far = PickUpScene.Away;
        var coins = PickUpScene.Count("Coins");

        // Naming the collector in the context claims the coins at once, so range plays no part. An
        // empty `ForcePickUpItems` at the end shows that the collector let go of them after
        // payment.
        var items = _scene.Grant(new ItemInstance("Coins", 3).CreateGiveItemsRewardData(),
            new ContextRewardData { PickUpItemSpawnPoint = far, PickUpItemsCollector = _scene.Collector });
        _scene.Scene.Seconds(3f);

        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.False(i.IsAlive()));
        Assert.Equal(coins + 3, PickUpScene.Count("Coins"));
        Assert.Empty(_scene.Collector.ForcePickUpItems);
    }

    [Fact]
    public void A_pick_up_out_of_range_waits_and_is_claimed_when_the_hero_comes()
    {
        var hero = _scene.Scene.Hero;
        hero.PlayerMove.SetPosition(PickUpScene.Away);
        var items = _scene.Grant(new ItemInstance("Wood", 1).CreateGiveItemsRewardData(),
            new ContextRewardData { PickUpItemSpawnPoint = PickUpScene.HeroSpot, RewardPoint = PickUpScene.HeroSpot });
        // Two seconds are enough for the hop to end, so `Ready` without a collector means the item
        // is at rest and waiting for someone in range.
        _scene.Scene.Seconds(2f);
        Assert.Equal(PickUpItemStatus.Ready, items[0].Status);
        Assert.False(items[0].HasCollector);

        hero.PlayerMove.SetPosition(PickUpScene.HeroSpot + new Vector3(2f, 0f, 0f));
        _scene.Scene.Seconds(1.5f);

        Assert.False(items[0].IsAlive());
    }

    [Fact]
    public void A_locked_placed_pick_up_is_never_claimed_and_is_claimed_once_unlocked()
    {
        // Built by hand and registered with the service, as no drop creates it. It lies 1 away
        // from the hero, so the lock alone keeps it from being claimed.
        var go = new GameObject("Safe") { Layer = 5 };
        go.Transform.Position = _scene.Scene.HeroPosition + new Vector3(1f, 0f, 0f);
        go.AddComponent<SphereCollider>().IsTrigger = true;
        var placed = go.AddComponent<MapPickUpItem>();
        placed.Init(new PickUpItemData { MoveToCollector = true }, new PickUpItemMovementData());
        placed.Locked = true;
        _scene.PickUps.AddPickUpItem(placed);

        _scene.Scene.Frames(30);
        var whileLocked = placed.HasCollector;
        placed.Locked = false;
        // Two frames are enough for the claim but not for the arrival, so the status is still
        // `Collecting`.
        _scene.Scene.Frames(2);

        Assert.False(whileLocked);
        Assert.True(placed.HasCollector);
        Assert.Equal(PickUpItemStatus.Collecting, placed.Status);
    }

    [Fact]
    public void The_heros_death_lets_go_of_claimed_pick_ups_and_holds_forced_ones_until_the_respawn()
    {
        var hero = _scene.Scene.Hero;
        // One item of each kind: the wood is claimed by range, while the stone lies far away and
        // is bound to the collector by its context.
        var claimed = _scene.Drop(("Wood", 1)).Single();
        var forced = _scene.Grant(new ItemInstance("Stone", 1).CreateGiveItemsRewardData(),
            new ContextRewardData { PickUpItemSpawnPoint = PickUpScene.Away, PickUpItemsCollector = _scene.Collector }).Single();
        // Read after the grant is set up and before the stone can arrive, so it serves both
        // checks: unchanged while the hero is dead, one more after the respawn.
        var stone = PickUpScene.Count("Stone");
        _scene.Scene.Frames(1);
        Assert.True(claimed.HasCollector);

        hero.Health.Die();
        _scene.Scene.Seconds(1f);

        Assert.Equal(PickUpItemStatus.Ready, claimed.Status);
        Assert.False(claimed.HasCollector);
        Assert.Empty(_scene.Collector.PickUpItems);
        Assert.True(forced.HasCollector);
        Assert.Equal(stone, PickUpScene.Count("Stone"));

        _scene.Scene.PlayerService.Respawn();
        // Checked before another frame runs, so the respawn itself must not bring back claims from
        // before the death.
        Assert.Empty(hero.PickUpItemsChecker!.PickUpItems);
        _scene.Scene.Seconds(3f);

        Assert.False(forced.IsAlive());
        Assert.Equal(stone + 1, PickUpScene.Count("Stone"));
    }
}
