using Lodestar.Game.Inventory;

namespace Lodestar.Game.Dungeons;

/// <summary>
/// Counts the gains of one item since the level began, each truncated to a whole number; spending it does not
/// lower the count, and items owned before do not count.
/// </summary>
public sealed class CollectItemsGoal : DungeonLevelGoal
{
    private readonly CollectItemsGoalData _data;
    private readonly Action<string, double> _onInventoryChanged;
    private int _progressValue;

    public CollectItemsGoal(CollectItemsGoalData data) : base(data)
    {
        _data = data;
        _onInventoryChanged = OnInventoryChanged;
    }

    public override void Init()
    {
        MaxProgress = ToWholeCount(_data.Items.Count);
        InventoryManager.OnInventoryChanged += _onInventoryChanged;
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        CurrentProgress = Math.Min(_progressValue, MaxProgress);
    }

    public override void Clear() => InventoryManager.OnInventoryChanged -= _onInventoryChanged;

    private void OnInventoryChanged(string itemId, double delta)
    {
        if (delta <= 0 || _data.Items.ItemAsset == null || itemId != _data.Items.ItemAsset.Id) return;
        // Added as longs and clamped, so an endless gain stays the largest count instead of wrapping round.
        _progressValue = (int)Math.Min(int.MaxValue, (long)_progressValue + ToWholeCount(delta));
    }
}
