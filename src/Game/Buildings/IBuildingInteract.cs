namespace Lodestar.Game.Buildings;

/// <summary>Anything that reacts to the hero standing in an interaction zone; the interaction service drives it.</summary>
public interface IBuildingInteract
{
    bool IsBuildingInteracting { get; set; }
    void StartInteract(BuildingInteractBeacon beacon);
    void UpdateInteract(BuildingInteractBeacon beacon, float delta);
    void EndInteract(BuildingInteractBeacon beacon);
}
