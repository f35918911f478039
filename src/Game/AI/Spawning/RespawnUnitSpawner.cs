using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

/// <summary>
/// A zone that brings its dead units back on the wall clock, one period per unit: time away from the game
/// counts, so every period that passed meanwhile returns its units at once.
/// </summary>
public sealed class RespawnUnitSpawner : AbstractUnitSpawner
{
    public const float MinRespawnTime = 1f;

    [SerializeField] private float _respawnTime = 1f;
    [SerializeField] private int _maxCountPerSpawn = 1;
    [SerializeField] private UnitSpawnerTimeUI? _unitSpawnerTimeUI = null;

    /// <summary>Seconds between respawns, at least one.</summary>
    public float RespawnTime => MathF.Max(_respawnTime, MinRespawnTime);
    public int MaxCountPerSpawn => _maxCountPerSpawn;

    /// <summary>The period in whole seconds.</summary>
    private long T => (long)RespawnTime;

    public long GetNextRespawnTime() => StartRespawnTime + T;

    // Written while the clock ran ahead, the period counts from now once it is right.
    private long StartRespawnTime => ZoneState.StartRespawnTime = TimeManager.NotAfterNow(ZoneState.StartRespawnTime);

    public override void Init(ZoneState state, ConditionService? conditionService)
    {
        base.Init(state, conditionService);
        // A period below a second would never move the clock on, and zero would divide by zero.
        if (_respawnTime < MinRespawnTime)
            Log.Error($"RespawnUnitSpawner: RespawnTime {_respawnTime} of zone {Id} is below {MinRespawnTime} s; {MinRespawnTime} s is used");
    }

    public override bool CanSpawnNext() => ZoneState.SpawnCount > 0 && TimeManager.Timestamp >= GetNextRespawnTime();

    public override int GetNextSpawnCount()
    {
        var elapsed = (float)(TimeManager.Timestamp - StartRespawnTime);
        var periods = (int)MathF.Floor(elapsed / RespawnTime);
        return Math.Min(ZoneState.SpawnCount, _maxCountPerSpawn * periods);
    }

    public override void ReactOnSpawn()
    {
        var state = ZoneState;
        state.SpawnCount = Math.Max(state.SpawnCount - 1, 0);
        state.StartRespawnTime = StartRespawnTime + T;
    }

    public override void UpdateTimeUI()
    {
        if (!_unitSpawnerTimeUI.IsAlive()) return;
        var now = TimeManager.Timestamp;
        var next = GetNextRespawnTime();
        if (IsEmpty && now < next)
        {
            _unitSpawnerTimeUI.Show();
            _unitSpawnerTimeUI.UpdateView(Math.Max(0L, next - now));
        }
        else _unitSpawnerTimeUI.Hide();
    }
}
