namespace Lodestar.Game.AI;

/// <summary>Ticks the running death blasts and forgets each once it has gone off.</summary>
public sealed class UnitDieAoeDamageService : IService, IUpdate
{
    private readonly List<UnitDieAoeDamageLogic> _logics = new();

    public IReadOnlyList<UnitDieAoeDamageLogic> Logics => _logics;

    public void Add(UnitDieAoeDamageLogic logic) => _logics.Add(logic);

    public void GameUpdate(float delta)
    {
        for (var i = _logics.Count - 1; i >= 0; i--)
        {
            var logic = _logics[i];
            logic.GameUpdate(delta);
            if (logic.IsEnd) _logics.RemoveAt(i);
        }
    }
}
