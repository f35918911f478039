/*
 * Ties one deposit to its running timer and to the callback that MiningObjectsService.GameUpdate
 * hands that timer; the service drops the entry once the timer stops waiting.
 */
using Lodestar.Game.Common;

namespace Lodestar.Game.Mining;

/// <summary>A used-up deposit waiting to come back.</summary>
public sealed class MiningRespawnInfo
{
    public MiningRespawnInfo(MiningObject miningObject, WaitTimeLogic waitTimeLogic, Action onRespawnEnd)
    {
        MiningObject = miningObject;
        WaitTimeLogic = waitTimeLogic;
        OnRespawnEnd = onRespawnEnd;
    }

    public MiningObject MiningObject { get; }
    public WaitTimeLogic WaitTimeLogic { get; }
    public Action OnRespawnEnd { get; }
}
