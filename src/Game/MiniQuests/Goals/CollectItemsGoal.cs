/*
 * Adds each gain of the wanted item to the saved count as the inventory reports it, while DoUpdate
 * copies that count, capped at the maximum, into the current progress. Init resumes from the saved
 * count, and Clear ends the subscription that Init made.
 */
using Lodestar.Engine;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Counts gains into the saved progress, also beyond the maximum; losses are ignored.</summary>
public sealed class CollectItemsGoal : MiniQuestGoal
{
    private readonly CollectItemsGoalData _data;
    private Transform? _cameraFollowPoint;

    public CollectItemsGoal(CollectItemsGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    public override void Init()
    {
        MaxProgress = Whole(_data.Items.Count);
        _cameraFollowPoint = _peers.DummyPoint(_data.MapDummyId);
        CurrentProgress = Math.Min(_state.ProgressValue, MaxProgress);
        InventoryManager.OnInventoryChanged += OnInventoryChanged;
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        CurrentProgress = Math.Min(_state.ProgressValue, MaxProgress);
    }

    public override void Clear() => InventoryManager.OnInventoryChanged -= OnInventoryChanged;

    public override Transform? GetCameraFollowPoint() => _cameraFollowPoint;

    private void OnInventoryChanged(string itemId, double delta)
    {
        if (delta <= 0 || itemId != (_data.Items.ItemAsset?.Id ?? "")) return;
        // The sum is taken as a long and capped: a saved 2147483640 plus a gain of 20 stays at
        // 2147483647 instead of wrapping to a negative count.
        _state.ProgressValue = (int)Math.Min(int.MaxValue, (long)_state.ProgressValue + Whole(delta));
    }
}
