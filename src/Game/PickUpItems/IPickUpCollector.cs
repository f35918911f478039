using Lodestar.Engine;

namespace Lodestar.Game.PickUpItems;

/// <summary>What pick-ups fly to.</summary>
public interface IPickUpCollector
{
    /// <summary>Read again every frame of a flight, so the target follows the collector.</summary>
    Func<Transform?> GetPickUpPointFunc { get; }
}
