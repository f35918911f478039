/*
 * Collects item gains into a short list and shows them in cells. UpdateCounter merges a gain into
 * the list, redraws the cells and restarts the entrance animation, while TickCounter runs each
 * frame to measure the time since the last gain and fade the block out. Two clocks run side by
 * side: _curTime for the whole block and TimeVisibility for each entry.
 */
using Lodestar.Engine;
using Lodestar.Engine.Tweens;
using Lodestar.Engine.UI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>Recent gains as a short stack of lines that pops in and fades out a while after the last gain.</summary>
public sealed class ResourceCounter : Component
{
    private const float ShowAlphaTime = 0.1f;
    private const float RiseTime = 0.3f;
    private const float FadeTime = 0.3f;

    [SerializeField] private CanvasGroup? _canvasGroup = null;
    [SerializeField] private List<RewardItemCell> _itemCells = new();
    [SerializeField] private float _startYPos = -50f;
    [SerializeField] private float _timeShowCounter = 2f;
    [SerializeField] private int _maxNumberCounters = 3;
    private Transform? _myTransform;
    private float _curTime;
    private readonly List<ResourceCounterData> _itemCounterDatas = new();
    /// <summary>
    /// True while no gain waits to be faded out; starting true keeps an idle counter from fading,
    /// and each gain clears it so that ResetCounter acts once per showing.
    /// </summary>
    private bool _isReset = true;
    /// <summary>
    /// Kept after first use so that later fades do not allocate a new delegate.
    /// </summary>
    private Action? _clearDatas;

    protected override void Start()
    {
        _myTransform = Transform;
        HideText();
    }

    public void UpdateCounter(ItemInstance item)
    {
        _curTime = 0f;
        _isReset = false;
        // Expired entries go before the lookup, so an item gained again after its time ran out
        // starts from 0 instead of adding to its old sum.
        TryRemoveOldCounter();
        var data = FindOrCreateCounter(item.ItemAsset);
        data.TimeVisibility = _timeShowCounter;
        data.Value += item.Count;
        HideText();
        UpdateVisual();

        // A gain may come before Start has set the field, so it is filled here too.
        var own = _myTransform ??= Transform;
        // Running tweens are cancelled first, so that an unfinished fade or rise does not compete
        // with the new ones for the same alpha and position.
        Animate.CancelAll(GameObject);
        if (_canvasGroup.IsAlive()) Animate.CancelAll(_canvasGroup.GameObject);
        own.LocalPosition = new System.Numerics.Vector3(0f, _startYPos, 0f);
        if (_canvasGroup.IsAlive()) Animate.Alpha(_canvasGroup, 1f, ShowAlphaTime);
        Animate.LocalY(own, 0f, RiseTime);
    }

    protected override void Update() => TickCounter();

    public void TickCounter()
    {
        var delta = Time.DeltaTime;
        if (_curTime >= _timeShowCounter) ResetCounter();
        else _curTime += delta;
        // Time only runs down here; an expired entry stays listed until the next gain or the end
        // of the fade. With 2 seconds, A gained at 0 and B at 1.5, a gain at 2.5 drops A and keeps
        // B.
        for (var i = 0; i < _itemCounterDatas.Count; i++) _itemCounterDatas[i].TimeVisibility -= delta;
    }

    public void HideText()
    {
        if (_canvasGroup.IsAlive()) _canvasGroup.Alpha = 0f;
    }

    public void ResetCounter()
    {
        if (_isReset) return;
        _isReset = true;
        if (!_canvasGroup.IsAlive())
        {
            _itemCounterDatas.Clear();
            return;
        }
        _canvasGroup.Alpha = 1f;
        // The entries are cleared when the fade completes, not when it starts.
        Animate.Alpha(_canvasGroup, 0f, FadeTime).OnComplete(_clearDatas ??= () => _itemCounterDatas.Clear());
    }

    public void TryRemoveOldCounter()
    {
        // Going backwards keeps the indexes still to be visited valid after a removal.
        for (var i = _itemCounterDatas.Count - 1; i >= 0; i--)
            if (_itemCounterDatas[i].TimeVisibility <= 0f) _itemCounterDatas.RemoveAt(i);
    }

    /// <summary>The record's entry moved to the end of the list, or a new one there; the oldest goes when the list is full.</summary>
    public ResourceCounterData FindOrCreateCounter(ItemAsset? itemAsset)
    {
        ResourceCounterData? data = null;
        for (var i = 0; i < _itemCounterDatas.Count; i++)
        {
            if (!ReferenceEquals(_itemCounterDatas[i].ItemAsset, itemAsset)) continue;
            data = _itemCounterDatas[i];
            _itemCounterDatas.RemoveAt(i);
            break;
        }
        data ??= new ResourceCounterData { ItemAsset = itemAsset };
        // The item's own entry is already out, so a repeat evicts nothing from a full list: with a
        // limit of 3, A, B, C and a gain of B give A, C, B, and then D gives C, B, D. The count
        // check avoids removing from an empty list when the limit is 0 or less.
        if (_itemCounterDatas.Count > 0 && _itemCounterDatas.Count >= _maxNumberCounters) _itemCounterDatas.RemoveAt(0);
        _itemCounterDatas.Add(data);
        return data;
    }

    public void UpdateVisual()
    {
        HideAllItemCells();
        for (var i = 0; i < _itemCounterDatas.Count && i < _itemCells.Count; i++)
        {
            var cell = _itemCells[i];
            if (!cell.IsAlive()) continue;
            var data = _itemCounterDatas[i];
            cell.Init(data.ItemAsset, data.Value, "+", "");
            cell.Show();
        }
    }

    public void HideAllItemCells()
    {
        for (var i = 0; i < _itemCells.Count; i++)
            if (_itemCells[i].IsAlive()) _itemCells[i].Hide();
    }
}
