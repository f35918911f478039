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
    [SerializeField] private List<GameObject?> _hideDuringMovementObjects = new();
    private PickUpItemData? _data;
    private PickUpItemMovement? _movement;
    private readonly WaitTimeLogic _delayLogic = new();
    private PickUpItemStatus _status;
    private bool _forceCollector;
    private PickUpCollectorData? _collectorData;
    private PickUpItemInfoPanel? _infoPanel;
    private Action? _endPickUp;

    public IGameReward? Reward { get; set; }

    /// <summary>Raised by <see cref="Destroy"/>: collected, or removed as surplus.</summary>
    public event Action<PickUpItem>? OnDestroyed;

    public PickUpItemData? Data => _data;
    public bool HasCollector => _collectorData != null;
    public PickUpCollectorData? CollectorData => _collectorData;
    public bool IsForced => _forceCollector;
    public PickUpItemMovement? Movement => _movement;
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
        _movement = new PickUpItemMovement(movementData, Transform);
        _infoPanel = infoPanel;
        if (data.IgnoreMovingOnCollecting)
        {
            _delayLogic.Clear();
            _delayLogic.SetMaxWaitTime(data.PickUpDelay);
            _delayLogic.Start();
        }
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
            _movement?.Stop();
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
        OnDestroyed?.Invoke(this);
        Destroy(GameObject);
    }

    /// <summary>The end of the flight to the collector.</summary>
    public void EndPickUp() => _status = PickUpItemStatus.Collected;

    public void SetActiveHideDuringMovementObjects(bool isActive) => Helper.SafeSetActive(_hideDuringMovementObjects, isActive);

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (_status == PickUpItemStatus.Collecting && (_collectorData == null || _collectorData.IsDead))
        {
            // Flying to a dead collector: it hangs in the air until the collector lives again or lets it go.
            _delayLogic.TryUpdateWait(delta, null);
            TryStartPickUp();
            return;
        }
        _movement?.DoUpdate(delta);
        _delayLogic.TryUpdateWait(delta, null);
        TryStartPickUp();
    }

    private void TryStartPickUp()
    {
        if (_status != PickUpItemStatus.Ready || _data == null) return;
        if (_data.IgnoreMovingOnCollecting ? _delayLogic.IsWait : _movement is { IsMoving: true }) return;
        var collector = _collectorData;
        if (collector == null || collector.IsDead) return;
        _status = PickUpItemStatus.Collecting;
        if (!_data.MoveToCollector)
        {
            _status = PickUpItemStatus.Collected;
            return;
        }
        _movement?.MoveToCollector(collector.Collector.GetPickUpPointFunc, _endPickUp ??= EndPickUp);
        SetActiveHideDuringMovementObjects(false);
    }

    protected override void OnDestroy()
    {
        if (_infoPanel.IsAlive()) Destroy(_infoPanel.GameObject);
    }
}
