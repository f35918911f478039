using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>Removes each landing circle in the first update after its projectile is gone.</summary>
public sealed class BulletIndicatorService : IService, IInject, IUpdate
{
    private GameFactoryService _gameFactoryService = null!;
    private readonly List<BulletIndicatorInfo> _infos = new();

    public IReadOnlyList<BulletIndicatorInfo> Infos => _infos;

    public void Inject() => _gameFactoryService = Services.Get<GameFactoryService>();

    /// <summary>A circle of <paramref name="radius"/> at the landing point, kept until the bullet lands.</summary>
    public void Add(Bullet bullet, Vector3 spawnPosition, float radius)
    {
        var indicator = _gameFactoryService.CreateBulletIndicator(Facade.Settings.BulletIndicatorPrefab, spawnPosition, radius);
        _infos.Add(new BulletIndicatorInfo(bullet, indicator));
    }

    public void GameUpdate(float delta)
    {
        for (var i = _infos.Count - 1; i >= 0; i--)
        {
            var info = _infos[i];
            if (info.Bullet.IsAlive()) continue;
            if (info.Indicator.IsAlive()) EngineObject.Destroy(info.Indicator.GameObject);
            _infos.RemoveAt(i);
        }
    }
}
