using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Turns every building object of the scene into its run-time building at scene start, ticks them and tells
/// them when the scene ends. One of them may be marked as the base building.
/// </summary>
public sealed class BuildingService : IService, IStart, IUpdate, IDestroy
{
    private readonly List<Building> _buildings = new();

    public IReadOnlyList<Building> Buildings => _buildings;
    public Building? BaseBuilding { get; private set; }

    /// <summary>The first building of the kind in the scene, or none.</summary>
    public T? First<T>() where T : Building
    {
        foreach (var building in _buildings)
            if (building is T kind) return kind;
        return null;
    }

    public void GameStart()
    {
        foreach (var physics in World.RequireCurrent().FindObjectsOfType<BuildingPhysics>())
        {
            var data = physics.Data;
            if (data == null)
            {
                Log.Error("BuildingService: BuildingPhysics without a record. Path = " + Common.Helper.GetPathInScene(physics.GameObject));
                continue;
            }
            var building = data.Create(physics);
            _buildings.Add(building);
            if (physics.GetComponent<BaseBuildingBeacon>() == null) continue;
            if (BaseBuilding == null) BaseBuilding = building;
            else Log.Error("BuildingService: more than one BaseBuildingBeacon");
        }
    }

    public void GameUpdate(float delta)
    {
        for (var i = 0; i < _buildings.Count; i++) _buildings[i].DoUpdate(delta);
    }

    public void GameDestroy()
    {
        for (var i = 0; i < _buildings.Count; i++) _buildings[i].GameDestroy();
    }
}
