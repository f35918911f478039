namespace Lodestar.Game.Buildings;

/// <summary>One armory offer in the save: built means bought; the price is written when the offer goes on sale.</summary>
public sealed class ArmoryOfferState
{
    public string Id = "";
    public BuildingPlaceState BuildingPlaceState = new();
}
