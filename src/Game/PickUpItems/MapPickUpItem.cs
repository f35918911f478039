/*
 * Adds a lock and serialized record keys to a pick-up. At game start MapPickUpItemsService looks
 * up both records by those keys, passes them to Init and adds the item to the pick-up list.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.PickUpItems;

/// <summary>A pick-up placed in a scene: ready from the start, never launched, and lockable.</summary>
public sealed class MapPickUpItem : PickUpItem
{
    [SerializeField] private IGameReward? _reward = null;
    [SerializeField] private PickUpItemDataType _dataType = new();
    [SerializeField] private PickUpItemMovementDataType _movementDataType = new();
    [SerializeField] private List<GameObject?> _unlockViews = new();
    [SerializeField] private List<GameObject?> _lockViews = new();
    [SerializeField] private bool _locked = false;

    public PickUpItemDataType DataType => _dataType;
    public PickUpItemMovementDataType MovementDataType => _movementDataType;

    public IGameReward? PlacedReward => _reward;

    public bool Locked
    {
        get => _locked;
        set
        {
            _locked = value;
            UpdateLockView();
        }
    }

    /// <summary>
    /// Locking only turns this check false; it does not release a collector that is already set.
    /// </summary>
    public override bool CanStartCollect => base.CanStartCollect && !_locked;

    public void Init(PickUpItemData data, PickUpItemMovementData movementData)
    {
        // The base Init sets the status to Ready, and since nothing launches the item, no movement
        // has to end first.
        Init(PlacedReward, data, movementData, null);
        // The serialized _locked value does not pass through the setter, so the views are matched
        // to it here.
        UpdateLockView();
    }

    public void UpdateLockView()
    {
        Helper.SafeSetActive(_unlockViews, !_locked);
        Helper.SafeSetActive(_lockViews, _locked);
    }
}
