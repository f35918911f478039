/*
 * Turns queued kills into payouts. DieService adds one info for each unit it kills, GameUpdate
 * drains the queue, and GiveReward chooses the payout by attacker type, with a missing attacker
 * counted as None. By then the unit has left UnitService, so the work relies on the UnitInfo and
 * position carried by the request. Inject must run before the first update, since the service
 * fields are null until then.
 */
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.AI;

/// <summary>
/// Pays the kills of this frame by who made them: the hero gets experience, the drop as pick-ups and the
/// unit's game rewards; an assistant gets the drop straight into the inventory; a kill by no one pays nothing.
/// </summary>
public sealed class KillRewardService : IService, IInject, IUpdate
{
    private readonly RequestQueue<KillRewardInfo> _infos = new();
    private DropsService _dropsService = null!;
    private PickUpItemsService _pickUpItemsService = null!;
    private PlayerService _playerService = null!;
    private UnitExpValueUpgradeService _unitExpValueUpgradeService = null!;
    private GameFactoryService _gameFactoryService = null!;

    public IReadOnlyList<KillRewardInfo> PendingInfos => _infos.Pending;

    public void Inject()
    {
        _dropsService = Services.Get<DropsService>();
        _pickUpItemsService = Services.Get<PickUpItemsService>();
        _playerService = Services.Get<PlayerService>();
        _unitExpValueUpgradeService = Services.Get<UnitExpValueUpgradeService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
    }

    public void AddInfo(KillRewardInfo info) => _infos.Add(info);

    public void GameUpdate(float delta)
    {
        foreach (var info in _infos.TakeAll()) GiveReward(info);
    }

    private void GiveReward(KillRewardInfo info)
    {
        var unit = info.UnitInfo!;
        var drop = unit.Drop;
        var attackerType = info.AttackerInfo?.AttackerType ?? AttackerType.None;
        switch (attackerType)
        {
            case AttackerType.Player:
                PayHero(info, unit, drop);
                break;
            case AttackerType.Assistant:
                // Items go in directly, with no pick-ups to collect; experience, game rewards and
                // the kill analytics belong to the hero's branch alone.
                foreach (var item in drop.LocalInventory.Items) InventoryManager.AddToItem(item);
                _dropsService.RemoveDrop(drop);
                break;
            // The drop is still removed although nobody is paid, so it does not outlive its unit.
            case AttackerType.None:
                _dropsService.RemoveDrop(drop);
                break;
            default:
                // Unit attacks reach only the hero, so no unit is ever credited with a kill.
                throw new ArgumentOutOfRangeException(nameof(info), attackerType, "KillRewardService: a kill credited to " + attackerType);
        }
    }

    private void PayHero(KillRewardInfo info, UnitInfo unit, Drop drop)
    {
        // The weapon is read at payout, not at the moment of the hit; without a living hero or a
        // weapon the analytics get an empty id and level 0.
        var weapon = _playerService.Player.IsAlive() ? _playerService.Player.PlayerAttack.EnemyAttackLogic.Data.Weapon?.Info : null;
        ProxyAnalytics.MonsterKilled(unit.Config.Id, weapon?.Id ?? "", weapon?.UpgradeInfo?.Level ?? 0);
        if (drop.Exp > 0f)
        {
            // The upgrade is a percentage on top: a drop of 10 with ExpValuePercent 20 pays 10 *
            // 1.2 = 12. A drop without experience skips both the item and the panel.
            var exp = drop.Exp * (1f + _unitExpValueUpgradeService.ExpValuePercent / 100f);
            if (Facade.Settings.ExpItem is { } expItem) InventoryManager.AddToItem(expItem.Id, exp);
            _gameFactoryService.CreateExpPanel(info.SpawnItemsPosition, exp);
        }
        // The pick-ups are made from the drop, so this must come before RemoveDrop.
        _pickUpItemsService.CreateUnitDropItem(drop, info.SpawnItemsPosition, false);
        _dropsService.RemoveDrop(drop);
        // These rewards come from the unit's config, not its drop, so they can follow the removal;
        // they get the same spawn point as the pick-ups.
        if (unit.Config.GameRewards.Count > 0)
            RewardManager.TryGiveReward(unit.Config.GameRewards, new ContextRewardData { PickUpItemSpawnPoint = info.SpawnItemsPosition });
    }
}
