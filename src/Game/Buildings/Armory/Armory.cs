using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Sells weapons one offer at a time: the current offer is the first not yet bought, on sale once its
/// condition holds, shown on the panel while the hero stands in the zone. A bought weapon drops as a pick-up
/// that flies to the hero. Weapons bought in an earlier launch are granted again if the catalogue lost them.
/// </summary>
public sealed class Armory : KindBuilding<ArmoryData, ArmoryState>
{
    private readonly ArmoryPanel? _armoryPanel;
    private readonly ConditionService _conditionService;
    private readonly WeaponsService _weaponsService;
    private readonly PlayerService _playerService;
    private readonly Action<string, double> _onInventoryChanged;
    private ArmoryOfferData? _currentOffer;
    private bool _currentOfferOnSale;
    private bool _needGiveStartRewards;
    private bool _needUpdatePrice = true;
    private bool _buyButtonBound;

    public Armory(ArmoryData data, ArmoryState state, BuildingPhysics physics, ArmoryPanel? panel, ConditionService conditionService,
        WeaponsService weaponsService, PlayerService playerService) : base(data, state, physics)
    {
        _armoryPanel = panel;
        _conditionService = conditionService;
        _weaponsService = weaponsService;
        _playerService = playerService;
        _onInventoryChanged = (_, _) => _needUpdatePrice = true;
        InventoryManager.OnInventoryChanged += _onInventoryChanged;
    }

    public ArmoryPanel? Panel => _armoryPanel.IsAlive() ? _armoryPanel : null;
    public ArmoryOfferData? CurrentOffer => _currentOffer;
    public bool CurrentOfferOnSale => _currentOfferOnSale;

    public override void ReactOnBuildingCompleted()
    {
        var button = Panel?.BuyButton;
        if (button.IsAlive() && !_buyButtonBound)
        {
            button.Init(TryBuyOffer);
            _buyButtonBound = true;
        }
        // At scene start the weapon catalogue starts after the buildings: the re-grant waits for the first update.
        _needGiveStartRewards = true;
        TryFindOffer();
    }

    public override void DoUpdate(float delta)
    {
        if (!_needGiveStartRewards) return;
        _needGiveStartRewards = false;
        TryGiveStartRewards();
    }

    public override void GameDestroy() => InventoryManager.OnInventoryChanged -= _onInventoryChanged;

    /// <summary>The buy button: with the whole price held, it is taken, the offer is saved as bought and the next one comes up.</summary>
    public void TryBuyOffer()
    {
        var offer = _currentOffer;
        if (offer == null || !InventoryManager.HasEnough(offer.BuildingCosts)) return;
        InventoryManager.Withdraw(offer.BuildingCosts);
        KindState.GetOrCreateOfferState(offer.Id).BuildingPlaceState.IsBuilt = true;
        FinishOffer();
    }

    /// <summary>Bought offers whose weapon the catalogue does not own are granted again; owned ones are left alone.</summary>
    public void TryGiveStartRewards()
    {
        foreach (var offer in Data.OfferDatas)
        {
            if (offer.Weapon == null || !IsBought(offer)) continue;
            _weaponsService.ForceBuyWeapon(offer.Weapon);
        }
    }

    private bool IsBought(ArmoryOfferData offer) => KindState.GetOrCreateOfferState(offer.Id).BuildingPlaceState.IsBuilt;

    private void TryFindOffer()
    {
        foreach (var offer in Data.OfferDatas)
        {
            if (IsBought(offer)) continue;
            TryStartOffer(offer);
            return;
        }
        Panel?.Hide();
    }

    private void TryStartOffer(ArmoryOfferData offer)
    {
        _currentOffer = offer;
        _currentOfferOnSale = false;
        if (offer.CanBuyCondition.IsSafeReady()) StartOffer();
        else _conditionService.Add(new ConditionLink(offer.CanBuyCondition!, StartOffer));
    }

    private void StartOffer()
    {
        var offer = _currentOffer;
        if (offer == null) return;
        var placeState = KindState.GetOrCreateOfferState(offer.Id).BuildingPlaceState;
        if (!placeState.IsBuilt && placeState.SpendItems.Count == 0)
            foreach (var cost in offer.BuildingCosts)
                if (cost.ItemAsset != null) placeState.SpendItems[cost.ItemAsset.Id] = cost.Count;
        if (placeState.IsBuilt)
        {
            FinishOffer();
            return;
        }
        _currentOfferOnSale = true;
        var panel = Panel;
        if (panel == null) return;
        panel.SetContent(offer.Weapon?.Icon ?? "", offer.Weapon?.Name ?? "");
        panel.BuyButton?.SetContent(offer.BuildingCosts);
        _needUpdatePrice = false;
    }

    private void FinishOffer()
    {
        TryGiveReward();
        _currentOffer = null;
        _currentOfferOnSale = false;
        TryFindOffer();
    }

    private void TryGiveReward()
    {
        var offer = _currentOffer;
        if (offer?.WeaponRewardData == null) return;
        var reward = new SpawnPickUpItemRewardData(offer.PickUpItemDataType, offer.PickUpItemMovementDataType, offer.PickUpItemPrefab, offer.WeaponRewardData);
        var spawn = Data.PickUpItemSpawnDummy.IsAlive() ? Data.PickUpItemSpawnDummy : _physics.View?.Transform ?? _physics.Transform;
        Vector3? end = Data.PickUpItemEndDummy.IsAlive() ? Data.PickUpItemEndDummy.Position : null;
        var collector = _playerService.Player.IsAlive() ? _playerService.Player.PickUpItemsCollector : null;
        RewardManager.TryGiveReward(reward, new ContextRewardData { PickUpItemSpawnPoint = spawn.Position, RewardPoint = end, PickUpItemsCollector = collector });
    }

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon)
    {
        if (_currentOffer == null) return;
        UpdateArmoryPanel();
        TriggerView?.UpdateView(true);
    }

    protected override void ReactOnUpdateInteract(BuildingInteractBeacon beacon, float delta) => UpdateArmoryPanel();

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon)
    {
        Panel?.Hide();
        TriggerView?.UpdateView(false);
    }

    private InteractionBuildingTriggerView? TriggerView => Data.TriggerView.IsAlive() ? Data.TriggerView : null;

    private void UpdateArmoryPanel()
    {
        var panel = Panel;
        if (panel == null) return;
        if (_currentOffer == null || !_currentOfferOnSale)
        {
            if (panel.IsShow) panel.Hide();
            return;
        }
        // Prices are rewritten only when the inventory changed, not every frame in the zone.
        if (_needUpdatePrice)
        {
            _needUpdatePrice = false;
            panel.BuyButton?.SetContent(_currentOffer.BuildingCosts);
        }
        if (panel.IsShow) return;
        panel.Show();
        panel.ScaleUpObject?.ScaleUp();
    }
}
