namespace Lodestar.Game.Buildings;

/// <summary>The saved state of a weapon shop: its construction only.</summary>
public sealed class WeaponShopBuildingState : BuildingState
{
}
