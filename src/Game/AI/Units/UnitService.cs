namespace Lodestar.Game.AI;

/// <summary>
/// Every live hostile unit by its health; ticks them once per frame and publishes the units added and removed
/// before its last turn, which the quest services read in the frame after.
/// </summary>
public sealed class UnitService : IService, IUpdate
{
    private readonly Dictionary<Health, Unit> _units = new();
    private readonly List<UnitInfo> _addUnits = new();
    private readonly List<UnitInfo> _removeUnits = new();
    private readonly List<Unit> _ticked = new();

    public IReadOnlyDictionary<Health, Unit> Units => _units;

    /// <summary>Units added between the service's previous and last turns.</summary>
    public List<UnitInfo> NewUnits { get; set; } = new();

    /// <summary>Units removed between the service's previous and last turns.</summary>
    public List<UnitInfo> RemoveUnits { get; private set; } = new();

    /// <summary>A second unit under one health is a broken invariant: the map's duplicate-key error.</summary>
    public void AddUnit(Unit unit)
    {
        _units.Add(unit.Health, unit);
        _addUnits.Add(unit.Info);
    }

    public Unit? GetUnit(Health health) => _units.GetValueOrDefault(health);

    public void RemoveUnit(Health health)
    {
        if (!_units.Remove(health, out var unit)) return;
        _removeUnits.Add(unit.Info);
    }

    public void GameUpdate(float delta)
    {
        NewUnits.Clear();
        NewUnits.AddRange(_addUnits);
        _addUnits.Clear();
        RemoveUnits.Clear();
        RemoveUnits.AddRange(_removeUnits);
        _removeUnits.Clear();
        // Units are ticked from a list, so the map may change under a unit's update.
        _ticked.Clear();
        foreach (var unit in _units.Values) _ticked.Add(unit);
        foreach (var unit in _ticked) unit.GameUpdate(delta);
    }
}
