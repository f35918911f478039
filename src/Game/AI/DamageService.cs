
namespace Lodestar.Game.AI;

public sealed class DamageService : IService, IInject, IUpdate
{
    private readonly List<DamageInfo> _damageInfos = new();

    /// <summary>Requests queued since the last update.</summary>
    public IReadOnlyList<DamageInfo> PendingDamageInfos => _damageInfos;

    public void Inject()
    {
    }

    public void AddDamageInfo(DamageInfo info) => _damageInfos.Add(info);

    public void GameUpdate(float delta)
    {
        // Hits are applied here once combat exists.
        _damageInfos.Clear();
    }
}
