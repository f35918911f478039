/*
 * Hands the DamageService one hit of float.MaxValue on the hero, with this object filling the
 * attacker's role. When RewardHero.TryGet finds no hero, no damage is sent.
 */
using Lodestar.Game.AI;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Kills the hero; the reward is its own attacker.</summary>
public sealed class ForceKillPlayerRewardData : RewardData, ICheatReward, IAttackerInfo
{
    public const string CheatAttackerId = "Cheat";

    public float BaseDamage { get; set; }

    /// <summary>
    /// A delegate has no useful JSON form, so it stays out of the serialized reward, as do the
    /// fixed attacker values below.
    /// </summary>
    [JsonIgnore] public Action? OnAttack { get; set; }

    [JsonIgnore] public string AttackerId => CheatAttackerId;
    [JsonIgnore] public AttackerType AttackerType => AttackerType.None;
    [JsonIgnore] public ITargetInfo? MainAttackTarget => null;

    public override void GiveReward()
    {
        if (!RewardHero.TryGet(nameof(ForceKillPlayerRewardData), out var hero)) return;
        Services.Get<DamageService>().AddDamageInfo(new DamageInfo
        {
            AttackerInfo = this,
            To = hero.Info,
            Value = float.MaxValue,
            ShowDamagePosition = hero.GetPickUpPointFunc()().Position,
        });
    }
}
