using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Mining;

/// <summary>
/// Registers the deposits at scene start, binds each to its saved state and runs the waits of used-up ones.
/// The waits count game time from what is left of the respawn time on the wall clock.
/// </summary>
public sealed class MiningObjectsService : IService, IInject, IStart, IUpdate
{
    private readonly List<MiningObject> _miningObjects = new();
    private readonly List<MiningRespawnInfo> _respawnInfos = new();
    private ShowMiningRewardService? _showMiningRewardService;
    private ConditionService? _conditionService;

    public IReadOnlyList<MiningObject> MiningObjects => _miningObjects;
    public IReadOnlyList<MiningRespawnInfo> RespawnInfos => _respawnInfos;

    public void Inject()
    {
        _showMiningRewardService = Services.Get<ShowMiningRewardService>();
        _conditionService = Services.Get<ConditionService>();
    }

    public void GameStart()
    {
        foreach (var miningObject in World.RequireCurrent().FindObjectsOfType<MiningObject>()) AddMiningObject(miningObject);
    }

    public void AddMiningObject(MiningObject miningObject)
    {
        var state = Facade.State.MiningObjectsState.GetOrCreateState(miningObject.Id);
        miningObject.Init(state, this, _showMiningRewardService, _conditionService);
        _miningObjects.Add(miningObject);
    }

    public void AddRespawnMining(MiningObject miningObject)
    {
        var state = miningObject.State;
        if (state == null) return;
        // A death stamped while the clock ran ahead counts as now: the deposit waits its time, not the clock's error.
        state.DieTime = TimeManager.NotAfterNow(state.DieTime);
        var wait = MathF.Max(0f, miningObject.Data.RespawnTime - (TimeManager.Timestamp - state.DieTime));
        var timer = new WaitTimeLogic();
        timer.SetMaxWaitTime(wait);
        timer.Start();
        _respawnInfos.Add(new MiningRespawnInfo(miningObject, timer, miningObject.Respawn));
    }

    public void GameUpdate(float delta)
    {
        for (var i = _respawnInfos.Count - 1; i >= 0; i--)
        {
            var info = _respawnInfos[i];
            info.WaitTimeLogic.TryUpdateWait(delta, info.OnRespawnEnd);
            if (!info.WaitTimeLogic.IsWait) _respawnInfos.RemoveAt(i);
        }
    }
}
