/*
 * Turns one item into another in timed cycles. Receive moves input from the inventory into the
 * saved state and sends a flight; OnInputLanded then adds it to the landed count, which
 * TryStartCycle checks. DoUpdate starts and advances the cycle, and Generate swaps input for
 * output at its end, which Give later pays to the hero. InitUpgrades must run before input can be
 * taken, since the capacity is 0 until then, and the zones respond only after
 * ReactOnBuildingCompleted.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Once built, takes its input from the hero in the receiver zone, runs a timed cycle whenever enough input has
/// landed and the output has room, and hands the output out in the source zone. Input counts as stored from
/// the moment it leaves the inventory, but a cycle only uses what has landed. A running cycle is not saved.
/// </summary>
public sealed class ResourceGeneratorBuilding
    : UpgradesWindowBuilding<ResourceGeneratorBuildingData, ResourceGeneratorBuildingState, ResourceGeneratorBuildingWindow>, IUpgradeBuilding
{
    private readonly ResourceGeneratorPeers _peers;
    private readonly ResourceGeneratorBuildingPanel? _panel;
    private readonly WaitTimeLogic _generateTimer = new();
    private readonly Action _onGenerated;
    /// <summary>
    /// Landed input only. It trails the stored count by what is still in flight: 7 stored with 2
    /// flying gives 5 here.
    /// </summary>
    private int _currentNeedItemCount;
    private int _needItemCapacity;

    public ResourceGeneratorBuilding(ResourceGeneratorBuildingData data, ResourceGeneratorBuildingState state, BuildingPhysics physics,
        FlyButton? flyButton, ResourceGeneratorBuildingPanel? panel, ResourceGeneratorPeers peers) : base(data, state, physics, flyButton)
    {
        _peers = peers;
        _panel = panel;
        // Kept in a field because DoUpdate passes it on every call, and naming the method there
        // would allocate a delegate each time.
        _onGenerated = Generate;
        // Runs before any read of the stored counts: afterwards both item states exist, which the
        // later null-forgiving reads rely on.
        RepairState();
        // Flights are not saved, so whatever was in the air at the last save counts as landed
        // after loading.
        _currentNeedItemCount = (int)Math.Truncate(state.NeedItemInstanceState!.Count);
        data.ProcessProgressBar?.Hide();
        data.ProcessProgressBar?.UpdateProgressBar(_generateTimer.GetProgress());
        Helper.SafeSetActive(data.NeedItemsStackView?.GameObject, false);
        Helper.SafeSetActive(data.GeneratedItemsStackView?.GameObject, false);
        // The pads work only once it is built; until then they are not shown.
        Helper.SafeSetActive(data.ReceiverInteractionTrigger?.GameObject, false);
        Helper.SafeSetActive(data.SourceInteractionTrigger?.GameObject, false);
    }

    public double StoredInput => KindState.NeedItemInstanceState!.Count;
    public double StoredOutput => KindState.GeneratedItemInstanceState!.Count;
    public int ArrivedInput => _currentNeedItemCount;
    public int InputCapacity => _needItemCapacity;
    public bool IsGenerating => _generateTimer.IsWait;

    public void InitUpgrades() => OnCapacityUpgraded();

    public void OnUpgraded(string upgradeId)
    {
        if (upgradeId != Data.NeedItemCapacityUpgradeId) return;
        OnCapacityUpgraded();
        FlagWindowCells();
    }

    public override void ReactOnBuildingCompleted()
    {
        Helper.SafeSetActive(Data.ReceiverInteractionTrigger?.GameObject, true);
        Helper.SafeSetActive(Data.SourceInteractionTrigger?.GameObject, true);
        // Both zones are set to repeat, so a hero who keeps standing there goes on delivering or
        // collecting step by step.
        Data.ReceiverInteractionTrigger?.Init(CanReceive, Receive, false);
        Data.SourceInteractionTrigger?.Init(CanGive, Give, false);
        if (_panel.IsAlive())
        {
            _panel.SetContent(Data.NeedItem, Data.GeneratedItem);
            _panel.Show();
        }
        FlyButton?.Init(OnFlyButtonClicked, null);
        // The stacks get their info panels before the updates below fill in the first numbers.
        InitStack(Data.NeedItemsStackView);
        InitStack(Data.GeneratedItemsStackView);
        UpdateNeedItemsStack();
        UpdateGeneratedItemsStack();
        UpdateTutorialHand();
        Data.ProcessProgressBar?.Show();
    }

    /// <summary>
    /// Tests stored rather than landed input, so deliveries in flight already take up room: with a
    /// capacity of 10, 8 landed and 2 flying, no more is accepted.
    /// </summary>
    public bool CanReceive() => StoredInput < _needItemCapacity;

    public bool CanGive() => StoredOutput >= 1d;

    /// <summary>One delivery: as much as the receiver's ramp allows, what the hero holds and what fits.</summary>
    public void Receive()
    {
        var room = Math.Truncate(_needItemCapacity - StoredInput);
        if (room <= 0d) return;
        var ramp = Data.ReceiverInteractionTrigger?.SpendResourceSpeedLogic;
        var step = ramp != null ? ramp.GetCurrentResourceCountFromMaxValue(_needItemCapacity) : 1d;
        var item = Data.NeedItem.ItemAsset;
        if (item == null) return;
        // The smallest limit wins: a step of 5, 10 held by the hero and room for 3 delivers 3.
        var count = Math.Min(step, Math.Min(InventoryManager.GetItemCount(item.Id), room));
        if (count <= 0d) return;
        InventoryManager.Withdraw(item.Id, count);
        var input = KindState.NeedItemInstanceState!;
        input.Count = Math.Round(input.Count + count, MidpointRounding.ToEven);
        var landed = (int)Math.Truncate(count);
        var player = _peers.Players.Player;
        var target = Data.ReceiverInteractionTrigger;
        // With no hero to fly from or no zone to fly to, the input lands at once; otherwise it
        // would stay stored but unusable.
        if (player == null || !target.IsAlive())
        {
            OnInputLanded(landed);
            return;
        }
        var data = Facade.Settings.BuildingFlightItemsData ?? new UI.ParabolaFlightItemsData();
        var flight = _peers.Flights.CreateParabolaFlightItemsLogic(item.FlightItemPrefab, player.GetPickUpPointFunc()().Position, data, 1);
        // Set before Show, so the landing is counted however soon the flight ends.
        flight.OnEnd = () => OnInputLanded(landed);
        flight.Show(target.Transform.Position);
    }

    /// <summary>One hand-out, stepped by the source's ramp against the input capacity.</summary>
    public void Give()
    {
        var output = KindState.GeneratedItemInstanceState!;
        if (output.Count <= 0d || Data.GeneratedItem.ItemAsset == null) return;
        var ramp = Data.SourceInteractionTrigger?.SpendResourceSpeedLogic;
        var step = ramp != null ? ramp.GetCurrentResourceCountFromMaxValue(_needItemCapacity) : 1d;
        // The last hand-out shrinks to what is left: a step of 5 with 3 in store gives 3.
        var count = Math.Min(step, output.Count);
        InventoryManager.AddToItem(Data.GeneratedItem.ItemAsset.Id, count);
        output.Count = Math.Truncate(output.Count - count);
        var from = Data.SourceInteractionTrigger.IsAlive() ? Data.SourceInteractionTrigger.Transform.Position : Physics.Transform.Position;
        _peers.Rewards.ShowReward(from, new ItemInstance(Data.GeneratedItem.ItemAsset, count));
        UpdateGeneratedItemsStack();
    }

    public override void DoUpdate(float delta)
    {
        // Starting comes before the tick, so a new cycle uses this frame's delta. The animation
        // flag is read between the two, so it stays on across cycles that follow each other
        // directly.
        TryStartCycle();
        SetActiveAnimation(Data.Animator, Data.ActiveAnimationParameterName, _generateTimer.IsWait);
        _generateTimer.TryUpdateWait(delta, _onGenerated);
        Data.ProcessProgressBar?.UpdateProgressBar(_generateTimer.GetProgress());
        UpdateWindowCellsWhenFlagged();
    }

    /// <summary>
    /// Input is not taken here but in Generate, so a cycle lost on leaving the game costs nothing.
    /// </summary>
    private void TryStartCycle()
    {
        if (_generateTimer.IsWait) return;
        if (Data.NeedItem.Count > _currentNeedItemCount) return;
        // The whole batch must fit: with a capacity of 10 and batches of 3, a cycle starts at 7 in
        // store but not at 8.
        if (Math.Round(StoredOutput + Data.GeneratedItem.Count, MidpointRounding.ToEven) > Data.GeneratedItemCapacity) return;
        _generateTimer.Clear();
        _generateTimer.SetMaxWaitTime(Data.GenerateTimeInSeconds);
        _generateTimer.Start();
    }

    private void Generate()
    {
        var output = KindState.GeneratedItemInstanceState!;
        var input = KindState.NeedItemInstanceState!;
        output.Count = Math.Round(output.Count + Data.GeneratedItem.Count, MidpointRounding.ToEven);
        // Stored and landed input drop by the same amount, which keeps the flying part intact: 7
        // stored and 5 landed, with 3 needed, become 4 and 2.
        input.Count = Math.Round(Math.Max(0d, input.Count - Data.NeedItem.Count), MidpointRounding.ToEven);
        // Input still in flight is counted once, when it lands.
        _currentNeedItemCount = (int)Math.Max(0d, _currentNeedItemCount - Data.NeedItem.Count);
        UpdateNeedItemsStack();
        UpdateGeneratedItemsStack();
    }

    private void OnInputLanded(int count)
    {
        _currentNeedItemCount += count;
        UpdateNeedItemsStack();
    }

    /// <summary>
    /// An unknown upgrade id leaves the capacity unchanged. A fractional value is cut, so 12.9
    /// gives 12.
    /// </summary>
    private void OnCapacityUpgraded()
    {
        if (!_peers.Upgrades.TryGetUpgrade(Data.NeedItemCapacityUpgradeId, out var upgrade)) return;
        _needItemCapacity = (int)MathF.Truncate(upgrade.GetCurrentValue());
        UpdateNeedItemsStack();
    }

    /// <summary>A stored record of another item than the record names is dropped: the generator starts empty of it.</summary>
    private void RepairState()
    {
        KindState.NeedItemInstanceState = Repair(KindState.NeedItemInstanceState, Data.NeedItem);
        KindState.GeneratedItemInstanceState = Repair(KindState.GeneratedItemInstanceState, Data.GeneratedItem);
    }

    /// <summary>
    /// Keeps the stored object itself when the ids match, and so its count; otherwise a new state
    /// with count 0 takes its place.
    /// </summary>
    private static ItemInstanceState Repair(ItemInstanceState? stored, ItemInstance item)
    {
        var id = item.ItemAsset?.Id ?? "";
        return stored != null && stored.Id == id ? stored : new ItemInstanceState { Id = id, Count = 0d };
    }

    private void InitStack(StackView? stack)
    {
        if (!stack.IsAlive()) return;
        stack.SetPanel(_peers.Factory.CreateStackInfo(stack.InfoDummy));
        stack.GameObject.SetActive(true);
    }

    private void UpdateNeedItemsStack() => Data.NeedItemsStackView?.UpdateView(_currentNeedItemCount, _needItemCapacity);

    private void UpdateGeneratedItemsStack() =>
        Data.GeneratedItemsStackView?.UpdateView((int)Math.Truncate(StoredOutput), Data.GeneratedItemCapacity);

    protected override ResourceGeneratorBuildingWindow? CreateWindow(string? miniQuestUpgradeId)
    {
        _peers.Upgrades.TryGetUpgrade(Data.NeedItemCapacityUpgradeId, out var capacity);
        var window = _peers.FactoryUI.CreateResourceGeneratorBuildingWindow(capacity, miniQuestUpgradeId, OnUpgrade);
        window?.UpdateUpgradeCells();
        return window;
    }

    protected override bool IsOwnUpgrade(string upgradeId) => upgradeId == Data.NeedItemCapacityUpgradeId;

    /// <summary>
    /// Only asks for the purchase; the new capacity is read in OnUpgraded, which hears of every
    /// upgrade bought.
    /// </summary>
    private void OnUpgrade(UpgradeInfo upgrade) => _peers.Upgrades.TryBuyUpgrade(upgrade, false);
}
