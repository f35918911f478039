/*
 * TryAddBuff creates and activates a buff and appends it to its target's list, or restarts the one
 * already running. GameUpdate first drops the lists of dead targets and then ticks the remaining
 * buffs, removing those that have finished. GameDestroy ends whatever is left, telling the buffs
 * that the scene is closing.
 */
using Lodestar.Game.AI;

namespace Lodestar.Game.Buffs;

/// <summary>
/// The buffs of every target, each at most once per record; ticked before the heal and damage queues drain, so
/// a burn's hit and an aid kit's heal land in the frame they are queued. A dead target's buffs are dropped.
/// </summary>
public sealed class BuffsService : IService, IUpdate, IDestroy
{
    private readonly Dictionary<ITargetInfo, LinkedList<Buff>> _buffsByTargets = new();
    private readonly List<ITargetInfo> _deadTargets = new();

    /// <summary>
    /// A dead target gets nothing. If the record already runs on the target, no second buff is
    /// made, and with restart false the running one keeps its remaining time.
    /// </summary>
    public void TryAddBuff(TargetBuffInfo info, bool restart)
    {
        if (info.TargetInfo.Health.IsDied) return;
        if (TryGetBuff(info.TargetInfo, info.BuffData, out var running))
        {
            if (restart) running.Restart();
            return;
        }
        var buff = info.BuffData.CreateBuff(info.From, info.TargetInfo, info.BuffHolder);
        buff.Activate();
        if (!_buffsByTargets.TryGetValue(info.TargetInfo, out var buffs)) _buffsByTargets.Add(info.TargetInfo, buffs = new LinkedList<Buff>());
        buffs.AddLast(buff);
    }

    public bool HasBuff(ITargetInfo target, BuffData data) => TryGetBuff(target, data, out _);

    /// <summary>
    /// Matches by reference to the record, so an equal copy of it does not count. The out value is
    /// null when the result is false.
    /// </summary>
    public bool TryGetBuff(ITargetInfo target, BuffData data, out Buff buff)
    {
        buff = null!;
        if (!_buffsByTargets.TryGetValue(target, out var buffs)) return false;
        for (var node = buffs.First; node != null; node = node.Next)
        {
            if (!ReferenceEquals(node.Value.Data, data)) continue;
            buff = node.Value;
            return true;
        }
        return false;
    }

    public void GameUpdate(float delta)
    {
        // Dead targets are collected first and removed after the loop, so the dictionary is not
        // changed while it is enumerated.
        _deadTargets.Clear();
        foreach (var (target, buffs) in _buffsByTargets)
        {
            if (!target.Health.IsDied) continue;
            for (var node = buffs.First; node != null; node = node.Next) node.Value.OnDeactivated(false);
            _deadTargets.Add(target);
        }
        foreach (var target in _deadTargets) _buffsByTargets.Remove(target);

        foreach (var buffs in _buffsByTargets.Values)
        {
            var node = buffs.First;
            while (node != null)
            {
                // Read before the tick, because a removed node loses its link to the next one.
                var next = node.Next;
                var buff = node.Value;
                buff.DoUpdate(delta);
                if (buff.IsFinished)
                {
                    buff.Deactivate(false);
                    buffs.Remove(node);
                }
                node = next;
            }
        }
    }

    public void GameDestroy()
    {
        // True marks the scene's end: a burn then only forgets its effect instead of destroying
        // it.
        foreach (var buffs in _buffsByTargets.Values)
            for (var node = buffs.First; node != null; node = node.Next) node.Value.OnDeactivated(true);
        _buffsByTargets.Clear();
    }
}
