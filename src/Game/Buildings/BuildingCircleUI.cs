using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>The ground circle that shows a building's interaction zone.</summary>
public sealed class BuildingCircleUI : Component
{
    /// <summary>The circle's diameter on the ground; its height stays.</summary>
    public void UpdateView(float scale) => Transform.LocalScale = new Vector3(scale, Transform.LocalScale.Y, scale);
}
