using Lodestar.Game.Common;

namespace Lodestar.Game;

/// <summary>Calls its callbacks once per accumulated second of game time, at most one tick per frame.</summary>
public sealed class EverySecondService : IService, IStart, IUpdate
{
    private float _currentTime;
    private readonly List<EverySecondInfo> _infos = new();

    public void Add(EverySecondInfo info) => _infos.Add(info);

    // The registry's table files it under start as well; there is nothing to do there.
    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
        _currentTime += delta;
        if (_currentTime < 1f) return;
        // A long frame leaves the rest for the next frames, one tick each.
        _currentTime -= 1f;
        for (var i = 0; i < _infos.Count; i++) _infos[i].OnEverySecond();
    }
}
