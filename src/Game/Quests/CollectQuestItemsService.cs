/*
 * Queues picked-up items in AddItem and works through them in the next GameUpdate. Each turn first
 * brings the cached goals up to date, then offers each wanted item to QuestService as progress and
 * shows its fly text, and last empties the queue.
 */
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Quests;

/// <summary>
/// Turns picked-up quest items into progress for the collect-item quests in progress; an item that no such
/// quest wants is dropped, also for quests taken later.
/// </summary>
public sealed class CollectQuestItemsService : IService, IInject, IUpdate
{
    private readonly List<CollectItemFromUnitGoal> _goals = new();
    private readonly List<AddCollectQuestItemsInfo> _addInfos = new();
    private QuestService _questService = null!;
    private UIFlyText? _uiFlyText;
    private PlayerService _playerService = null!;

    /// <summary>Items queued for the next turn.</summary>
    public IReadOnlyList<AddCollectQuestItemsInfo> PendingItems => _addInfos;

    public void Inject()
    {
        _questService = Services.Get<QuestService>();
        _uiFlyText = Services.Get<UIHudService>().FlyText;
        _playerService = Services.Get<PlayerService>();
    }

    public void AddItem(ItemInstance item) => _addInfos.Add(new AddCollectQuestItemsInfo { Item = item });

    public void GameUpdate(float delta)
    {
        // The goals are rebuilt only when the set of running quests changed, and before the queue
        // is read, so items are matched against the current quests.
        if (_questService.WasInProgressQuestsChanged)
        {
            _goals.Clear();
            foreach (var quest in _questService.InProgressQuests)
                if (quest.Data.QuestGoalData is CollectItemFromUnitGoal goal) _goals.Add(goal);
        }
        foreach (var info in _addInfos)
        {
            var asset = info.Item.ItemAsset;
            if (asset == null || !IsWanted(asset)) continue;
            // Progress is in whole units, so the fraction is cut off and not rounded: a count of
            // 2.9 adds 2.
            _questService.AddValue(new AddQuestValueInfo { ItemAsset = asset, Value = (int)Math.Truncate(info.Item.Count) });
            QuestItemFlyText.Show(_uiFlyText, _playerService, asset.Sprite);
        }
        _addInfos.Clear();
    }

    private bool IsWanted(ItemAsset asset)
    {
        // One matching goal is enough. An item that two quests want is still offered once, and
        // QuestService gets the asset, not the goal.
        foreach (var goal in _goals)
            if (goal.ItemAsset == asset) return true;
        return false;
    }
}
