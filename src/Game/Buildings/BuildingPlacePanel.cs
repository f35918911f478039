using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>A construction place's payment progress.</summary>
public sealed class BuildingPlacePanel : Component
{
    public IGetProgress? GetProgress { get; set; }
}
