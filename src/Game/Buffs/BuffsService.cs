using Lodestar.Game.AI;

namespace Lodestar.Game.Buffs;

public sealed class BuffsService : IService, IUpdate, IDestroy
{
    // Until the buff objects exist, a target's buffs are the records it was given.
    private readonly Dictionary<ITargetInfo, List<BuffData>> _buffs = new();

    /// <summary>A dead target gets nothing; a buff it already has runs on (restarting is the buffs' own work).</summary>
    public void TryAddBuff(TargetBuffInfo info, bool restart)
    {
        if (info.TargetInfo.Health.IsDied || HasBuff(info.TargetInfo, info.BuffData)) return;
        if (!_buffs.TryGetValue(info.TargetInfo, out var buffs)) _buffs.Add(info.TargetInfo, buffs = new List<BuffData>());
        buffs.Add(info.BuffData);
    }

    public bool HasBuff(ITargetInfo target, BuffData data) => _buffs.TryGetValue(target, out var buffs) && buffs.Contains(data);

    public void GameUpdate(float delta)
    {
    }

    public void GameDestroy()
    {
    }
}
