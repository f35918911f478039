using Lodestar.Game.Common;

namespace Lodestar.Game;

/// <summary>Makes payment ramps from presets and advances every one of them each frame, in creation order.</summary>
public sealed class SpendResourceSpeedService : IService, IUpdate
{
    // An owner that goes takes its ramp out, so ramps of replaced owners are not advanced for the rest of the scene.
    private readonly List<SpendResourceSpeedLogic> _logics;

    public SpendResourceSpeedService()
    {
        _logics = new List<SpendResourceSpeedLogic>();
    }

    public SpendResourceSpeedLogic CreateLogic(SpendResourceSpeedDataType? type)
    {
        var data = Facade.Settings.GetSpendSpeedData(type)
            ?? throw new InvalidOperationException($"SpendResourceSpeedService: No preset for key {type?.value} and no DefaultSpendSpeedData");
        return CreateLogic(data);
    }

    public SpendResourceSpeedLogic CreateLogic(SpendResourceSpeedData data)
    {
        var logic = new SpendResourceSpeedLogic(data);
        _logics.Add(logic);
        return logic;
    }

    public void Remove(SpendResourceSpeedLogic logic) => _logics.Remove(logic);

    public void GameUpdate(float delta)
    {
        for (var i = 0; i < _logics.Count; i++) _logics[i].DoUpdate(delta);
    }
}
