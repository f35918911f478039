using Lodestar.Game.AI;

namespace Lodestar.Game.Rewards;

/// <summary>Deals every live unit its maximum hit points as the hero; the damage service applies it on its turn.</summary>
public sealed class KillAllUnitsRewardData : RewardData, ICheatReward
{
    public override void GiveReward()
    {
        if (!RewardHero.TryGet(nameof(KillAllUnitsRewardData), out var hero)) return;
        var damage = Services.Get<DamageService>();
        foreach (var (health, unit) in Services.Get<UnitService>().Units)
        {
            damage.AddDamageInfo(new DamageInfo
            {
                AttackerInfo = hero.Info,
                To = unit.Info,
                Value = health.MaxHp,
                ShowDamagePosition = unit.Info.GetAttackDummy().Position,
            });
        }
    }
}
