/*
 * Ties a deposit's health to its saved state, its view and the item payments. Init repairs the
 * saved damage and calls Activate, at once or when the activation condition is met; Activate
 * rebuilds the health from the state and subscribes to its events. From then on each health update
 * saves the damage and pays what is newly owed, and death hides the deposit and hands it to
 * MiningObjectsService if it respawns. Respawn resets health, state and payment counts together,
 * as they must agree.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Mining;

/// <summary>
/// A deposit the hero mines. Every hit pays at once the share of its items that matches the damage done so
/// far, so a deposit mined to the end has paid its whole list. Used up, it hides and, if it respawns, comes
/// back after a wait on the wall clock.
/// </summary>
public sealed class MiningObject : Component
{
    [SerializeField] private MiningObjectData _data = new();
    [SerializeField] private MiningObjectView? _view = null;
    private Common.Guid? _guid;
    private Collider? _collider;
    /// <summary>
    /// Whole items already paid in this life of the deposit, by item id; a hit pays only what
    /// exceeds these counts.
    /// </summary>
    private Dictionary<string, int>? _givenItemCountByIds;
    private MiningObjectsService? _miningObjectsService;
    private ShowMiningRewardService? _showMiningRewardService;
    private MiningObjectState? _state;
    private Health? _health;
    private Action? _onUpdated;
    private Action? _onDie;

    public MiningObjectData Data => _data;
    public string Id => (_guid ??= GetComponent<Common.Guid>())?.Id ?? "";
    public MiningObjectInfo? Info { get; private set; }
    public MiningObjectState? State => _state;
    public MiningObjectView? View => _view.IsAlive() ? _view : _view = GetComponent<MiningObjectView>();
    private Collider? Collider => _collider.IsAlive() ? _collider : _collider = GetComponent<Collider>();

    public void Init(MiningObjectState state, MiningObjectsService miningObjectsService, ShowMiningRewardService? showMiningRewardService,
        ConditionService? conditionService)
    {
        _miningObjectsService = miningObjectsService;
        _showMiningRewardService = showMiningRewardService;
        // Activate subtracts this value from Hp, so it is brought into the range 0 to Hp before
        // use.
        state.TakenDamage = SaveRanges.Hold(state.TakenDamage, 0, _data.Hp, "MiningObjectsState.States[" + state.Id + "].TakenDamage");
        // Full damage without the death mark would bring back a deposit with no health left, so it
        // is treated as used up.
        if (!state.WasDied && state.TakenDamage >= _data.Hp) state.WasDied = true;
        var condition = _data.ActivateCondition;
        if (condition.IsSafeReady())
        {
            Activate(state);
            return;
        }
        GameObject.SetActive(false);
        // Until the condition is met _state stays null, so Respawn has no effect on the hidden
        // deposit.
        conditionService?.Add(new ConditionLink(condition!, () => Activate(state)));
    }

    /// <summary>The closest point of the collider; the position when there is none.</summary>
    public Vector3 GetClosestPoint(Vector3 from) => Collider.IsAlive() ? Collider.ClosestPoint(from) : Transform.Position;

    /// <summary>Ends the wait of a used-up deposit: it is full and shown again.</summary>
    public void Respawn()
    {
        if (_state == null || _health == null) return;
        _health.Respawn();
        // WasDied is still true while the health refills above, so an update raised by it pays
        // nothing and saves no damage.
        _state.TakenDamage = 0;
        _state.WasDied = false;
        _state.DieTime = 0;
        // Needs the full health and the cleared WasDied from above: it returns early for a dead
        // deposit, and at progress 0 it resets the paid counts to 0.
        InitGivenItemCount();
        View?.UpdateView();
        GameObject.SetActive(true);
    }

    private void Activate(MiningObjectState state)
    {
        _state = state;
        // A deposit that does not come back needs no health or events, so it is hidden for good.
        if (state.WasDied && !_data.IsRespawn)
        {
            GameObject.SetActive(false);
            return;
        }
        var health = new Health();
        health.Init(_data.Hp);
        if (state.WasDied)
        {
            health.SetValue(0f);
            health.Die();
        }
        else health.SetValue(_data.Hp - state.TakenDamage);
        // Assigned before InitGivenItemCount, which works out the progress from it.
        _health = health;

        var view = View;
        if (view == null)
        {
            Log.Error("MiningObject: no MiningObjectView. Path = " + Helper.GetPathInScene(GameObject));
            return;
        }
        GameObject.SetActive(!state.WasDied);
        Info = new MiningObjectInfo(state, health, view, GetClosestPoint);
        // It was used up in an earlier session, so its wait has to be registered again.
        if (state.WasDied) _miningObjectsService?.AddRespawnMining(this);
        view.Init(Info);
        view.UpdateView();
        InitGivenItemCount();
        _onUpdated = OnHealthUpdated;
        _onDie = OnDie;
        // Subscribed last, so restoring the health above neither pays items nor records a new
        // death.
        health.Updated += _onUpdated;
        health.OnDie += _onDie;
    }

    private void InitGivenItemCount()
    {
        if (_state == null || _state.WasDied) return;
        var progress = Progress;
        // Counts what the saved damage has already paid, so loading does not pay it twice: 5 items
        // with 50 of 100 Hp gone start at 2.
        _givenItemCountByIds = new Dictionary<string, int>();
        foreach (var item in _data.Items)
            if (item.ItemAsset != null) _givenItemCountByIds[item.ItemAsset.Id] = (int)Math.Truncate(item.Count * progress);
    }

    /// <summary>
    /// Share of the health that is gone, from 0 to 1; without health or with Hp of 0 or less it is
    /// 1, which also avoids dividing by zero.
    /// </summary>
    private float Progress => _health == null || _data.Hp <= 0 ? 1f : 1f - Math.Clamp(_health.CurrentHp / _data.Hp, 0f, 1f);

    private void OnHealthUpdated()
    {
        // Nothing is paid once WasDied is set, so the last hit pays its remainder only if this
        // runs before OnDie.
        if (_state == null || _health == null || _state.WasDied) return;
        // Saved as whole points: 12.7 damage is stored as 12.
        _state.TakenDamage = (int)MathF.Truncate(_data.Hp - _health.CurrentHp);
        var progress = Progress;
        var view = View!;
        var position = view.AttackPoint.Position;
        _givenItemCountByIds ??= new Dictionary<string, int>();
        foreach (var item in _data.Items)
        {
            if (item.ItemAsset == null) continue;
            var id = item.ItemAsset.Id;
            _givenItemCountByIds.TryGetValue(id, out var given);
            // With 5 items, progress 0.5 owes 2.5 and pays 2; at 0.75 it owes 3.75 less 2 and pays
            // 1; at 1 the last 2 follow. Fractions are not lost, since only whole items are added
            // to the paid count.
            var owed = (int)Math.Truncate(item.Count * progress - given);
            if (owed <= 0) continue;
            _givenItemCountByIds[id] = given + owed;
            var reward = new ItemInstance(item.ItemAsset, owed);
            InventoryManager.AddToItem(reward);
            _showMiningRewardService?.ShowReward(position, reward);
        }
        view.UpdateView();
        view.ScaleUpObject?.ScaleUpAndDown();
    }

    private void OnDie()
    {
        if (_state == null || _state.WasDied) return;
        _state.WasDied = true;
        // Respawn sets this back to 0 when the wait ends.
        _state.DieTime = TimeManager.Timestamp;
        GameObject.SetActive(false);
        if (_data.IsRespawn) _miningObjectsService?.AddRespawnMining(this);
    }

    protected override void OnDestroy()
    {
        // No health means Activate never subscribed. If it stopped for want of a view, both
        // delegates are null and removing them does nothing.
        if (_health == null) return;
        _health.Updated -= _onUpdated;
        _health.OnDie -= _onDie;
    }
}
