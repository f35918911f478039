using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.PickUpItems;

/// <summary>
/// A world object holding one reward. It hops out onto the ground and waits; once a collector has claimed it,
/// it flies there, and the collector grants its reward and destroys it.
/// </summary>
public class PickUpItem : Component
{
    [SerializeField] private Transform? _infoPanelDummy = null;
    [SerializeField] private Transform? _showRewardDummy = null;
    [SerializeField] private List<GameObject?>? _hideDuringMovementObjects = null;
    private PickUpItemData? _data;
    // Kept from one life of a pooled pick-up to the next and restarted by Init, so a pick-up from the pool makes nothing.
    [KeepWhenPooled] private PickUpItemMovement? _movement;
    [KeepWhenPooled] private WaitTimeLogic? _delayLogic;
    private bool _initialized;
    private PickUpItemStatus _status;
    private bool _forceCollector;
    private PickUpCollectorData? _collectorData;
    private PickUpItemInfoPanel? _infoPanel;
    [KeepWhenPooled] private Action? _endPickUp;

    public IGameReward? Reward { get; set; }

    // The listeners of OnDestroyed, kept by a pooled pick-up from one life to the next (emptied when the new
    // life's first listener comes), so listening makes no delegate; the scratch holds them while they are told.
    [KeepWhenPooled] private List<Action<PickUpItem>>? _destroyedListeners;
    [KeepWhenPooled] private Action<PickUpItem>[]? _telling;
    private bool _listenersOfThisLife;
    private bool _tellingNow;

    /// <summary>Raised by <see cref="Destroy"/>: collected, or removed as surplus.</summary>
    public event Action<PickUpItem>? OnDestroyed
    {
        add
        {
            if (value != null) DestroyedListeners().Add(value);
        }
        remove
        {
            if (value == null) return;
            var listeners = DestroyedListeners();
            // The last one added goes first, as a delegate's removal does.
            var at = listeners.LastIndexOf(value);
            if (at >= 0) listeners.RemoveAt(at);
        }
    }

    public PickUpItemData? Data => _data;
    public bool HasCollector => _collectorData != null;
    public PickUpCollectorData? CollectorData => _collectorData;
    public bool IsForced => _forceCollector;
    public PickUpItemMovement? Movement => _initialized ? _movement : null;
    public PickUpItemStatus Status => _status;
    public PickUpItemInfoPanel? InfoPanel => _infoPanel;
    public Transform ShowRewardDummy => _showRewardDummy.IsAlive() ? _showRewardDummy : Transform;
    public Transform InfoPanelDummy => _infoPanelDummy.IsAlive() ? _infoPanelDummy : Transform;

    /// <summary>No collector yet, and ready.</summary>
    public virtual bool CanStartCollect => _collectorData == null && _status == PickUpItemStatus.Ready;

    public void Init(IGameReward? reward, PickUpItemData data, PickUpItemMovementData movementData, PickUpItemInfoPanel? infoPanel)
    {
        Reward = reward;
        _data = data;
        if (_movement != null && _movement.Moves(Transform)) _movement.Restart(movementData);
        else _movement = new PickUpItemMovement(movementData, Transform);
        _infoPanel = infoPanel;
        var delay = _delayLogic ??= new WaitTimeLogic();
        delay.Clear();
        if (data.IgnoreMovingOnCollecting)
        {
            delay.SetMaxWaitTime(data.PickUpDelay);
            delay.Start();
        }
        _initialized = true;
        _status = PickUpItemStatus.Ready;
    }

    /// <summary>Released by its own collector (or with none set); a forced pick-up is never released.</summary>
    public void ClearCollector(PickUpCollectorData? collectorData)
    {
        if (_forceCollector) return;
        if (_collectorData != null && !ReferenceEquals(_collectorData, collectorData)) return;
        _collectorData = null;
        if (_status is PickUpItemStatus.Collecting or PickUpItemStatus.Collected)
        {
            Movement?.Stop();
            SetActiveHideDuringMovementObjects(true);
        }
        _status = PickUpItemStatus.Ready;
    }

    public void SetCollector(PickUpCollectorData collectorData) => _collectorData ??= collectorData;

    public void ForceSetCollector(PickUpCollectorData collectorData)
    {
        _collectorData = collectorData;
        _forceCollector = true;
    }

    /// <summary>Tells the listeners, then goes at the end of the frame. A second call does nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        TellDestroyed();
        Destroy(GameObject);
    }

    /// <summary>The end of the flight to the collector.</summary>
    public void EndPickUp() => _status = PickUpItemStatus.Collected;

    public void SetActiveHideDuringMovementObjects(bool isActive) => Helper.SafeSetActive(_hideDuringMovementObjects, isActive);

    protected override void Update()
    {
        if (!_initialized) return;
        var delta = Time.DeltaTime;
        if (_status == PickUpItemStatus.Collecting && (_collectorData == null || _collectorData.IsDead))
        {
            // Flying to a dead collector: it hangs in the air until the collector lives again or lets it go.
            _delayLogic!.TryUpdateWait(delta, null);
            TryStartPickUp();
            return;
        }
        _movement!.DoUpdate(delta);
        _delayLogic!.TryUpdateWait(delta, null);
        TryStartPickUp();
    }

    private void TryStartPickUp()
    {
        if (_status != PickUpItemStatus.Ready || _data == null) return;
        if (_data.IgnoreMovingOnCollecting ? _delayLogic!.IsWait : _movement is { IsMoving: true }) return;
        var collector = _collectorData;
        if (collector == null || collector.IsDead) return;
        _status = PickUpItemStatus.Collecting;
        if (!_data.MoveToCollector)
        {
            _status = PickUpItemStatus.Collected;
            return;
        }
        Movement?.MoveToCollector(collector.Collector.GetPickUpPointFunc, _endPickUp ??= EndPickUp);
        SetActiveHideDuringMovementObjects(false);
    }

    private List<Action<PickUpItem>> DestroyedListeners()
    {
        var listeners = _destroyedListeners ??= new List<Action<PickUpItem>>();
        if (_listenersOfThisLife) return listeners;
        _listenersOfThisLife = true;
        listeners.Clear();
        return listeners;
    }

    // Each listener there when telling began is told once, in the order they came, whoever leaves meanwhile.
    private void TellDestroyed()
    {
        var listeners = DestroyedListeners();
        var count = listeners.Count;
        if (count == 0) return;
        // A listener that destroys it again has them told again, from a scratch of its own.
        var nested = _tellingNow;
        if (!nested && (_telling == null || _telling.Length < count)) _telling = new Action<PickUpItem>[Math.Max(4, count)];
        var telling = nested ? new Action<PickUpItem>[count] : _telling!;
        listeners.CopyTo(telling);
        _tellingNow = true;
        try
        {
            for (var i = 0; i < count; i++) telling[i](this);
        }
        finally
        {
            Array.Clear(telling, 0, count);
            _tellingNow = nested;
        }
    }

    protected override void OnDestroy()
    {
        if (_infoPanel.IsAlive()) Destroy(_infoPanel.GameObject);
    }
}
