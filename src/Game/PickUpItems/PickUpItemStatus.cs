namespace Lodestar.Game.PickUpItems;

/// <summary>Where a pick-up stands on its way from the ground to the collector.</summary>
public enum PickUpItemStatus
{
    None = 0,
    Ready = 1,
    Collecting = 2,
    Collected = 3,
}
