namespace Lodestar.Game.PickUpItems;

/// <summary>How a kind of pick-up behaves once it lies in the world; keyed by <see cref="Id"/>.</summary>
public sealed class PickUpItemData
{
    public string Id = "";

    /// <summary>It may leave its launch hops for the collector once <see cref="PickUpDelay"/> has passed.</summary>
    public bool IgnoreMovingOnCollecting;

    public float PickUpDelay = 1f;

    /// <summary>The auto-destroy service may remove it; one that may not keeps its reward in the save until collected.</summary>
    public bool CanAutoDestroy;

    /// <summary>It flies to the collector and counts as collected on arrival; otherwise the moment it starts.</summary>
    public bool MoveToCollector;
}
