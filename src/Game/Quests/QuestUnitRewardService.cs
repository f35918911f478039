/*
 * Builds a table from unit config id to wanted quest items whenever the quests in progress change,
 * then writes it into the drops of living units. Units that appear later are filled from the same
 * table. A unit with an active kill-goal tag also gets that goal's item, so its tag must already
 * be active when this update runs.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Quests;

/// <summary>
/// Puts the quest items that quests in progress want into the drops of the units that carry them, so the
/// hero's kill drops them as pick-ups. The lists per unit kind are shared by all its units and only read.
/// </summary>
public sealed class QuestUnitRewardService : IService, IInject, IUpdate
{
    private readonly Dictionary<string, List<ItemInstance>> _questUnitRewards = new();
    private UnitService _unitService = null!;
    private QuestService _questService = null!;

    public void Inject()
    {
        _unitService = Services.Get<UnitService>();
        _questService = Services.Get<QuestService>();
    }

    public void GameUpdate(float delta)
    {
        if (_questService.WasInProgressQuestsChanged)
        {
            // Cleared first because UpdateQuestRewards writes only when there is something to
            // give, and would otherwise leave the items of an ended quest in place.
            foreach (var unit in _unitService.Units.Values) unit.Drop.QuestItems = null;
            _questUnitRewards.Clear();
            foreach (var quest in _questService.InProgressQuests)
            {
                if (quest.Data.QuestGoalData is not CollectItemFromUnitGoal goal) continue;
                var stack = new ItemInstance(goal.ItemAsset, 1d);
                foreach (var config in goal.UnitConfigs)
                {
                    if (!_questUnitRewards.TryGetValue(config.Id, out var list)) _questUnitRewards[config.Id] = list = new List<ItemInstance>();
                    list.Add(stack);
                }
            }
            foreach (var unit in _unitService.Units.Values) UpdateQuestRewards(unit.Info);
        }
        foreach (var unit in _unitService.NewUnits) UpdateQuestRewards(unit);
    }

    private void UpdateQuestRewards(UnitInfo unit)
    {
        if (unit.Health.IsDied) return;
        ItemInstance? special = null;
        if (unit.QuestUnitInfo is { IsActive: true } tag && tag.QuestData.QuestGoalData is KillSpawnUnitGoal goal)
            special = new ItemInstance(goal.ItemAsset, 1d);
        if (_questUnitRewards.TryGetValue(unit.Config.Id, out var rewards))
        {
            // The shared list is copied before a special item joins it. If quests want two items
            // from a kind, its tagged unit holds three and the other units still hold two.
            if (special == null) unit.Drop.QuestItems = rewards;
            else unit.Drop.QuestItems = new List<ItemInstance>(rewards) { special };
            return;
        }
        if (special != null) unit.Drop.QuestItems = new List<ItemInstance> { special };
    }
}
