using Lodestar.Game.AI;

namespace Lodestar.Game.Buffs;

/// <summary>A buff to add: its source (or none), its target, the target as buff holder, and its record.</summary>
public sealed class TargetBuffInfo
{
    public readonly IAttackerInfo? From;
    public readonly ITargetInfo TargetInfo;
    public readonly IBuffHolder? BuffHolder;
    public readonly BuffData BuffData;

    public TargetBuffInfo(IAttackerInfo? from, ITargetInfo targetInfo, IBuffHolder? buffHolder, BuffData buffData)
    {
        From = from;
        TargetInfo = targetInfo;
        BuffHolder = buffHolder;
        BuffData = buffData;
    }
}
