namespace Lodestar.Game.Buildings;

/// <summary>One beacon inside one zone. Holds the zone's own list, so interactions added later are seen too.</summary>
public sealed class BuildingInteractInfo
{
    public BuildingInteractInfo(List<IBuildingInteract> interacts, BuildingInteractBeacon beacon)
    {
        Interacts = interacts;
        Beacon = beacon;
    }

    public List<IBuildingInteract> Interacts { get; }
    public BuildingInteractBeacon Beacon { get; }
}
