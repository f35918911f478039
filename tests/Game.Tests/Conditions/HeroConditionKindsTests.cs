/*
 * Checks HasPerk against a hero in a running scene: giving the perk through RewardManager meets
 * the condition, and the next frame calls back the link waiting on it.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Perks;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Conditions;

/// <summary>The kinds that read the live hero rather than the save.</summary>
public sealed class HeroConditionKindsTests : IDisposable
{
    private readonly HeroScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Has_perk_is_met_once_the_hero_is_given_the_perk_and_calls_its_waiting_link_back()
    {
        var drones = new PerkConfig { Id = "Grenades", Data = new GrenadePerkData() };
        var condition = new HasPerk(drones);
        var calls = 0;
        // Filed before the perk is given, since a link waits for an announcement made after it or
        // still pending.
        Services.Get<ConditionService>().Add(new ConditionLink(condition, () => calls++));
        Assert.False(condition.IsReady());

        RewardManager.TryGiveReward(new GivePerkRewardData(drones), null);
        _scene.Frames(1);

        Assert.True(condition.IsReady());
        Assert.Equal(1, calls);
        // A perk the hero was not given stays unmet, so the answer depends on which perk is asked
        // for.
        Assert.False(new HasPerk(new PerkConfig { Id = "Rockets", Data = new RocketsPerkData() }).IsReady());
        Assert.Equal("Find Perk", condition.GetText());

        // Without a hero in the scene no perk is held.
        _scene.PlayerService.Player = null;
        Assert.False(condition.IsReady());
        // Covers the whole test, including the question asked with no player.
        Assert.Empty(_scene.Harness.ErrorLines());
    }
}
