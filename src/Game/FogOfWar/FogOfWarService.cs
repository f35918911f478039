using Lodestar.Engine;

namespace Lodestar.Game.FogOfWar;

/// <summary>
/// Finds the fog planes and their cleaners once at the start of the scene and lets every cleaner clear every
/// plane each frame. Planes and cleaners made later are not seen.
/// </summary>
public sealed class FogOfWarService : IService, IStart, IUpdate
{
    private readonly List<FogOfWar> _fogsOfWar = new();
    private readonly List<FogOfWarCleaner> _cleaners = new();

    public void GameStart()
    {
        var world = World.RequireCurrent();
        _fogsOfWar.AddRange(world.FindObjectsOfType<FogOfWar>());
        _cleaners.AddRange(world.FindObjectsOfType<FogOfWarCleaner>());
    }

    public void GameUpdate(float delta)
    {
        foreach (var cleaner in _cleaners)
        {
            if (!cleaner.IsAlive()) continue;
            foreach (var fog in _fogsOfWar)
                if (fog.IsAlive()) cleaner.TryClear(fog);
        }
    }
}
