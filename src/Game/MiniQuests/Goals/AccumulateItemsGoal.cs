/*
 * Compares the inventory's present count of one item with the amount asked, capped at that amount.
 * Init reads the count and then subscribes to inventory changes; a change only sets a flag, and
 * the next DoUpdate recounts once however many changes came. Clear has to follow Init, or the
 * inventory's event would keep calling this goal.
 */
using Lodestar.Engine;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Reads the present holdings, so spending the items before the goal is met lowers the progress again.</summary>
public sealed class AccumulateItemsGoal : MiniQuestGoal
{
    private readonly AccumulateItemsGoalData _data;
    private Transform? _cameraFollowPoint;
    private bool _needUpdateProgress;

    public AccumulateItemsGoal(AccumulateItemsGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    private string ItemId => _data.NeedItems.ItemAsset?.Id ?? "";

    public override void Init()
    {
        MaxProgress = Whole(_data.NeedItems.Count);
        _cameraFollowPoint = _peers.DummyPoint(_data.MapDummyId);
        UpdateProgress();
        InventoryManager.OnInventoryChanged += OnInventoryChanged;
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        if (_needUpdateProgress) UpdateProgress();
        _needUpdateProgress = false;
    }

    public override void Clear() => InventoryManager.OnInventoryChanged -= OnInventoryChanged;

    public override Transform? GetCameraFollowPoint() => _cameraFollowPoint;

    private void UpdateProgress() => CurrentProgress = Math.Min(Whole(InventoryManager.GetItemCount(ItemId)), MaxProgress);

    private void OnInventoryChanged(string itemId, double delta)
    {
        // Once progress has reached the maximum a change asks for no recount, so spending
        // afterwards does not undo a met goal.
        if (itemId == ItemId && CurrentProgress < MaxProgress) _needUpdateProgress = true;
    }
}
