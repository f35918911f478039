
namespace Lodestar.Game.AI;

public sealed class UnitService : IService, IUpdate
{
    private readonly Dictionary<Health, Unit> _units = new();

    /// <summary>The live units by their health.</summary>
    public IReadOnlyDictionary<Health, Unit> Units => _units;

    /// <summary>Files a made unit; the spawners call it.</summary>
    public void AddUnit(Unit unit) => _units.Add(unit.Health, unit);

    public void GameUpdate(float delta)
    {
    }
}
