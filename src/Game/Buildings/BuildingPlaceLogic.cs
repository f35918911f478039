/*
 * Moves a building's cost from the inventory into its saved state, one payment at a time. The
 * interaction service calls UpdateInteract each frame of a visit; TryBuilding waits for the ramp's
 * delay, picks an item kind, withdraws it and starts its landing. Two lists keep the stages apart:
 * one shrinks when an item is taken, the other when it lands, and the building is finished once
 * the second is empty. Init has to run before any interaction, as it sets the record and the
 * state.
 */
using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Haptic;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Payment of one building while the hero stands still in its zone: at most one payment a frame, paced and
/// sized by the place's ramp, item kinds taking turns. An item counts as paid in the save when it leaves the
/// inventory and as landed (panel, progress, completion) when its flight ends.
/// </summary>
public sealed class BuildingPlaceLogic : IBuildingInteract, IGetProgress
{
    private readonly SpendResourceSpeedLogic _spendResourceSpeedLogic;
    private readonly FlightItemsService? _flightItemsService;
    private readonly CoroutineService? _coroutineService;
    private readonly PlayerInputService? _playerInputService;
    private readonly AudioService? _audioService;
    private readonly VibrationsService? _vibrationsService;
    private readonly PlayerBaseDetectorService? _playerBaseDetectorService;
    private readonly List<ItemInstance> _leftResources = new();
    private readonly List<ItemInstance> _delayedLeftResources = new();
    private readonly List<ItemInstance> _needResources = new();
    /// <summary>
    /// Counts the picks made so far and is not reset between visits, so the turns go on where they
    /// stopped.
    /// </summary>
    private int _getResourceCounter;
    /// <summary>
    /// Time gathered toward the next payment; it grows only while the hero may pay.
    /// </summary>
    private float _currentSpendResourcesTime;
    private IBuildingPlaceData _data = null!;
    private BuildingPlaceState _state = null!;
    private IBuildingPlacePanel? _panel;
    private Transform? _flightItemsDummy;

    public BuildingPlaceLogic(SpendResourceSpeedLogic spendResourceSpeedLogic, FlightItemsService? flightItemsService,
        CoroutineService? coroutineService, PlayerInputService? playerInputService, AudioService? audioService,
        VibrationsService? vibrationsService, PlayerBaseDetectorService? playerBaseDetectorService)
    {
        _spendResourceSpeedLogic = spendResourceSpeedLogic;
        _flightItemsService = flightItemsService;
        _coroutineService = coroutineService;
        _playerInputService = playerInputService;
        _audioService = audioService;
        _vibrationsService = vibrationsService;
        _playerBaseDetectorService = playerBaseDetectorService;
    }

    public event Action? OnBuildingProgressChanged;
    public event Action? OnBuildingEnded;

    public bool IsBuildingInteracting { get; set; }
    public float MaxProgressValue { get; private set; }
    public SpendResourceSpeedLogic SpendResourceSpeedLogic => _spendResourceSpeedLogic;
    public bool IsBuilt => _state.IsBuilt;

    /// <summary>What is still to be taken from the inventory.</summary>
    public IReadOnlyList<ItemInstance> LeftResources => _leftResources;

    /// <summary>What is still to land: shown on the panel and counted for progress.</summary>
    public IReadOnlyList<ItemInstance> DelayedLeftResources => _delayedLeftResources;

    public void Init(IBuildingPlaceData data, BuildingPlaceState state, Transform? flightItemsDummy)
    {
        _data = data;
        _state = state;
        _flightItemsDummy = flightItemsDummy;
        InitState();
        CountMaxProgressValue();
        UpdateViewPanel();
        UpdateScalePanel();
    }

    /// <summary>
    /// Passing null detaches the panel. A new panel is filled and scaled at once, so it does not
    /// wait for the next payment.
    /// </summary>
    public void SetPanel(IBuildingPlacePanel? panel)
    {
        _panel = panel;
        UpdateViewPanel();
        UpdateScalePanel();
    }

    public void SetChecker(BuildingInteractChecker checker) => checker.Add(this);

    public float GetProgress()
    {
        // An empty list means that nothing is left to land. Returning here also avoids dividing 0
        // by 0 for a building without costs.
        if (_delayedLeftResources.Count == 0) return 1f;
        var left = 0d;
        foreach (var item in _delayedLeftResources) left += item.Count;
        // Measured against the full price, not against what was left at load: with a cost of 100
        // and 60 landed, 40 / 100 is left and progress is 0.6.
        var ratio = Math.Clamp((float)(left / MaxProgressValue), 0f, 1f);
        return 1f - ratio;
    }

    public void GameUpdate(float delta) => UpdatePanelVisibility();

    public void StartInteract(BuildingInteractBeacon beacon)
    {
        // The service sets IsBuildingInteracting before this call and clears it before
        // EndInteract, so the same method scales the panel up here and down there.
        if (!_state.IsBuilt) UpdateScalePanel();
    }

    public void UpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
        var player = beacon.Player;
        if (player.IsAlive()) TryBuilding(player, delta);
    }

    public void EndInteract(BuildingInteractBeacon beacon)
    {
        if (_state.IsBuilt) return;
        // Leaving the zone clears the ramp, so pace built up in one visit is not carried into the
        // next.
        _spendResourceSpeedLogic.Clear();
        UpdateScalePanel();
    }

    private void InitState()
    {
        if (_state.IsBuilt) return;
        // A free building skips the costs and is built at once; one whose costs are all paid falls
        // through to the same line.
        if (!_data.IsBuildingFree)
        {
            InitLeftResources();
            if (_leftResources.Count > 0) return;
        }
        _state.IsBuilt = true;
    }

    // A remainder that rounds to nothing counts as paid: no payment could ever take it, so the place would stall.
    private void InitLeftResources()
    {
        _leftResources.Clear();
        _delayedLeftResources.Clear();
        foreach (var cost in _data.BuildingCosts)
        {
            if (cost.ItemAsset == null) continue;
            var left = cost.Count;
            if (_state.SpendItems.TryGetValue(cost.ItemAsset.Id, out var paid))
            {
                // The saved amount is held to the range from 0 to the cost and written back, so
                // the state and the remainder agree. With a cost of 50 and 20 paid, 30 is left.
                paid = _state.SpendItems[cost.ItemAsset.Id] = SaveRanges.Hold(paid, 0, cost.Count, "BuildingPlaceState.SpendItems[" + cost.ItemAsset.Id + "]");
                if (paid >= cost.Count) continue;
                left = Math.Round(cost.Count - paid, MidpointRounding.ToEven);
            }
            if (Math.Round(left, MidpointRounding.ToEven) <= 0d) continue;
            _leftResources.Add(new ItemInstance(cost.ItemAsset, left));
        }
        // Copies, because WithdrawResource changes counts in place: taking an item must not also
        // lower the amount still to land.
        foreach (var item in _leftResources) _delayedLeftResources.Add(item.Copy());
    }

    private void CountMaxProgressValue()
    {
        var sum = 0d;
        foreach (var cost in _data.BuildingCosts) sum += cost.Count;
        MaxProgressValue = (float)sum;
    }

    private void TryBuilding(Player.Player player, float deltaTime)
    {
        if (_state.IsBuilt) return;
        // Without a base detector the hero counts as away from the base, so a building limited to
        // the base takes no payment.
        if (_data.GetOnlyBuildingOnBase && !(_playerBaseDetectorService?.IsBase ?? false)) return;
        // Payment needs HasPlayerInput to be true and a hero who is not moving; otherwise the ramp
        // starts over. A missing input service passes the first test.
        if (!(_playerInputService?.HasPlayerInput ?? true) || player.PlayerMove.IsMoving)
        {
            _spendResourceSpeedLogic.Clear();
            return;
        }

        _currentSpendResourcesTime += deltaTime;
        var delay = _spendResourceSpeedLogic.CurrentDelaySpendResources;
        if (_currentSpendResourcesTime < delay) return;
        // The surplus is kept: 0.25 s gathered against a delay of 0.2 s leaves 0.05 s for the next
        // payment. The delay is used up even if nothing can be paid below.
        _currentSpendResourcesTime -= delay;

        var need = GetNeedResource();
        if (need?.ItemAsset == null) return;
        var id = need.ItemAsset.Id;
        var cost = FindCost(need.ItemAsset);
        // The step is sized from the full cost, not from the remainder, then capped by what the
        // hero holds and what is still needed. A step of 10 with 7 held and 4 needed takes 4.
        var amount = _spendResourceSpeedLogic.GetCurrentResourceCountFromMaxValue(cost?.Count ?? need.Count);
        amount = Math.Min(amount, InventoryManager.GetItemCount(id));
        amount = Math.Min(amount, need.Count);
        // Written as a negation so that NaN is turned away as well as zero.
        if (!(amount > 0d)) return;

        InventoryManager.Withdraw(id, amount);
        // Counted before the flight starts: InitLeftResources works from this number, so a state
        // saved in mid-flight already treats the item as paid.
        _state.SpendItems[id] = _state.SpendItems.TryGetValue(id, out var spent)
            ? Math.Round(spent + amount, MidpointRounding.ToEven)
            : amount;
        var paid = new ItemInstance(need.ItemAsset, amount);
        // Lowered at once, so the next payment cannot take the same items again while these are
        // still in flight.
        WithdrawResource(_leftResources, paid);
        // ShowFlight reads the same settings with the same fallback, so the landing is timed to
        // the visible flight.
        var flightTime = Facade.Settings.BuildingFlightItemsData?.FlightTime ?? new ParabolaFlightItemsData().FlightTime;
        StartLanding(paid, flightTime);
        ShowFlight(paid, player);
    }

    /// <summary>The next kind to take: kinds the hero holds take turns.</summary>
    private ItemInstance? GetNeedResource()
    {
        _needResources.Clear();
        // Kinds of which the hero holds less than one are left out and do not use up a turn.
        foreach (var item in _leftResources)
            if (item.ItemAsset != null && InventoryManager.HasEnough(item.ItemAsset.Id, 1d)) _needResources.Add(item);
        if (_needResources.Count == 0) return null;
        // With two kinds available, counters 0, 1 and 2 pick the first, the second and the first
        // again. The modulo keeps the index valid when the number of available kinds changes.
        var picked = _needResources[_getResourceCounter % _needResources.Count];
        _getResourceCounter++;
        _needResources.Clear();
        return picked;
    }

    private ItemInstance? FindCost(ItemAsset asset)
    {
        foreach (var cost in _data.BuildingCosts)
            if (ReferenceEquals(cost.ItemAsset, asset) || cost.ItemAsset?.Id == asset.Id) return cost;
        return null;
    }

    /// <summary>
    /// Lowers the first entry of the paid kind and removes it at zero, which is what lets an empty
    /// list stand for "done".
    /// </summary>
    private static void WithdrawResource(List<ItemInstance> list, ItemInstance paid)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.ItemAsset?.Id != paid.ItemAsset?.Id) continue;
            var count = Math.Round(entry.Count - paid.Count, MidpointRounding.ToEven);
            if (count <= 0d) list.RemoveAt(i);
            else entry.Count = count;
            return;
        }
    }

    private void StartLanding(ItemInstance paid, float flightTime)
    {
        if (_coroutineService.IsAlive()) _coroutineService.StartChildCoroutine(BuyBuildingCoroutine(paid, flightTime));
        else
        {
            // A scene without a routine host lands the payment at once rather than never.
            Land(paid);
        }
    }

    private IEnumerator BuyBuildingCoroutine(ItemInstance paid, float time)
    {
        yield return new WaitForSeconds(time);
        Land(paid);
    }

    private void Land(ItemInstance paid)
    {
        WithdrawResource(_delayedLeftResources, paid);
        if (_delayedLeftResources.Count == 0)
        {
            // Set before the events below, so their handlers already see a built state.
            _state.IsBuilt = true;
            _spendResourceSpeedLogic.Clear();
        }
        UpdateViewPanel();
        OnBuildingProgressChanged?.Invoke();
        if (_state.IsBuilt)
        {
            // The handlers complete the building before the save is requested.
            OnBuildingEnded?.Invoke();
            SaveManager.RequestSave();
            _audioService?.AddBuildingFinishedData();
            _vibrationsService?.AddBuildingFinishedVibration();
        }
        else
        {
            _audioService?.AddBuildingProgressChangedData();
            _vibrationsService?.AddBuildingProgressChangedVibration();
        }
    }

    private void ShowFlight(ItemInstance paid, Player.Player player)
    {
        // Only the picture is skipped here; the payment lands through StartLanding either way.
        if (_flightItemsService == null || !_flightItemsDummy.IsAlive() || paid.ItemAsset == null) return;
        var data = Facade.Settings.BuildingFlightItemsData ?? new ParabolaFlightItemsData();
        var start = player.GetPickUpPointFunc()().Position;
        _flightItemsService.CreateParabolaFlightItemsLogic(paid.ItemAsset.FlightItemPrefab, start, data, 1).Show(_flightItemsDummy.Position);
    }

    private void UpdateViewPanel() => _panel?.UpdateBuildingProgress(_delayedLeftResources);

    private void UpdateScalePanel()
    {
        var scaleUp = _panel?.ScaleUpObject;
        if (scaleUp == null) return;
        if (IsBuildingInteracting) scaleUp.ScaleUp();
        else scaleUp.ScaleDown(null);
    }

    private void UpdatePanelVisibility()
    {
        if (_panel == null) return;
        var visible = !_data.GetOnlyBuildingOnBase || (_playerBaseDetectorService?.IsBase ?? false);
        // Checked each frame, but the panel is redrawn and rescaled only when its visibility has
        // just changed.
        Helper.SafeSetActive(_panel.GetGameObject, visible, out var changed);
        if (!changed) return;
        UpdateViewPanel();
        UpdateScalePanel();
    }
}
