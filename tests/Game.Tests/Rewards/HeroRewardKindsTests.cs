/*
 * Gives rewards that act on the hero in a booted hero scene: a perk, a buff and a forced kill. The
 * rewards are built in code and handed to RewardManager, and the result is read from the perk,
 * buff or damage service. No frames are stepped, so the tests see what the grant itself does,
 * including damage that is still waiting in its queue.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Buffs;
using Lodestar.Game.Perks;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Rewards;

public sealed class HeroRewardKindsTests : IDisposable
{
    private readonly HeroScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_perk_is_given_once_and_a_reward_without_a_record_does_nothing()
    {
        var perk = new PerkConfig { Id = "Grenades", Data = new GrenadePerkData() };
        var reward = new GivePerkRewardData(perk);

        RewardManager.TryGiveReward(reward, null);
        RewardManager.TryGiveReward(reward, null);
        // Has no perk config, so CanGet is false for such a reward; giving it must pass without a
        // logged error.
        RewardManager.TryGiveReward(new GivePerkRewardData(), null);

        Assert.True(Services.Get<PerksService>().HasPerk(_scene.Hero.Info, perk.Data));
        Assert.False(new GivePerkRewardData().CanGet());
        Assert.Empty(_scene.Harness.ErrorLines());
    }

    [Fact]
    public void A_buff_goes_to_the_live_hero_only()
    {
        var buff = new BuffConfig { Data = new AidKitBuffData { Duration = 5f } };
        // Same type and duration as the first buff but a separate data object. The checks below
        // need HasBuff to tell the two apart, so a lookup by type would make the last one fail.
        var late = new BuffConfig { Data = new AidKitBuffData { Duration = 5f } };

        RewardManager.TryGiveReward(new GiveBuffRewardData(buff), null);
        // Dies between the two grants; the earlier buff is still found on the hero afterwards, as
        // no frame has run to remove it.
        _scene.Hero.Health.Die();
        RewardManager.TryGiveReward(new GiveBuffRewardData(late), null);

        var buffs = Services.Get<BuffsService>();
        Assert.True(buffs.HasBuff(_scene.Hero.Info, buff.Data!));
        Assert.False(buffs.HasBuff(_scene.Hero.Info, late.Data!));
    }

    [Fact]
    public void Killing_the_hero_queues_the_largest_damage_from_the_cheat_attacker()
    {
        var reward = new ForceKillPlayerRewardData();

        // Given first to show that killing all units leaves the hero out: a hit on the hero from
        // this reward would make two matches below.
        RewardManager.TryGiveReward(new KillAllUnitsRewardData(), null);
        RewardManager.TryGiveReward(reward, null);

        var hit = Assert.Single(Services.Get<DamageService>().PendingDamageInfos, h => h.To == _scene.Hero.Info);
        // The reward object itself is the attacker, so it also has to supply the attacker id and
        // type checked at the end.
        Assert.Same(reward, hit.AttackerInfo);
        Assert.Same(_scene.Hero.Info, hit.To);
        Assert.Equal(float.MaxValue, hit.Value);
        // The first call returns a function and the second one asks it for the current point.
        Assert.Equal(_scene.Hero.GetPickUpPointFunc()().Position, hit.ShowDamagePosition);
        Assert.False(hit.Repulsion);
        Assert.Equal(("Cheat", AttackerType.None), (reward.AttackerId, reward.AttackerType));
    }
}
