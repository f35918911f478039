using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>A building's scene object: its record, its view and its interaction zone.</summary>
public sealed class BuildingPhysics : Component
{
    [SerializeField] private BuildingData? _data = null;
    [SerializeField] private BuildingView? _view = null;
    [SerializeField] private BuildingInteractChecker? _interactChecker = null;

    public BuildingData? Data => _data;
    public BuildingView? View => _view.IsAlive() ? _view : null;
    public BuildingInteractChecker? InteractChecker => _interactChecker.IsAlive() ? _interactChecker : null;

    /// <summary>Adds one more interaction to the zone.</summary>
    public void Init(IBuildingInteract interact) => InteractChecker?.Add(interact);
}
