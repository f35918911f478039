/*
 * Runs a chest through two saved flags: WasShowOpen means it looks open, WasOpen means the cost
 * was taken and the rewards were given out. The trigger is given CanOpen and Open; Open sets the
 * first flag and starts the delay, GameUpdate advances it, and GiveReward either sets the second
 * flag or takes the first one back. The view, animator and hidden objects are derived from
 * WasShowOpen, so they are refreshed after it changes. Init must come before everything else.
 */
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Chests;

/// <summary>
/// A chest in a map. The hero opens it by holding still on it while able to pay; after a short delay it takes
/// the cost and its rewards hop out as pick-ups. If the cost is no longer held by then, it closes again and
/// nothing is taken. A chest whose record says so stays open across scenes and launches.
/// </summary>
public sealed class Chest : Component, IBuildingInteract
{
    public const string DefaultOpenParameter = "IsOpen";

    [SerializeField] private ChestConfig? _config = null;
    [SerializeField] private string _isOpenAnimationBoolParametrName = DefaultOpenParameter;
    [SerializeField] private float _giveRewardDelay = 0.5f;
    [SerializeField] private Transform? _giveRewardDummy = null;
    [SerializeField] private Transform? _infoPanelDummy = null;
    [SerializeField] private Transform? _cameraFollowDummy = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private InteractionTrigger? _interactionTrigger = null;
    [SerializeField] private BuildingInteractChecker? _showProgressChecker = null;
    [SerializeField] private EffectData _giveRewardEffectData = new();
    [SerializeField] private List<GameObject> _hideObjectsAfterOpen = new();
    private readonly WaitTimeLogic _giveRewardDelayLogic = new();
    /// <summary>
    /// Assigned only by Init; CanOpen, Open and GameUpdate read it without a null check.
    /// </summary>
    private ChestState _state = null!;
    private PlayerService? _playerService;
    private AudioService? _audioService;
    private EffectService? _effectService;
    private ChestInfoPanel? _panel;
    /// <summary>
    /// GiveReward as a stored delegate, so GameUpdate does not allocate a new one each frame.
    /// </summary>
    private Action? _giveReward;

    public ChestConfig? Config => _config;
    public ChestState State => _state;
    public ChestInfoPanel? Panel => _panel.IsAlive() ? _panel : null;
    public Transform GiveRewardDummy => _giveRewardDummy.IsAlive() ? _giveRewardDummy : Transform;
    public Transform InfoPanelDummy => _infoPanelDummy.IsAlive() ? _infoPanelDummy : Transform;
    public Transform CameraFollowDummy => _cameraFollowDummy.IsAlive() ? _cameraFollowDummy : Transform;
    public InteractionTrigger? Trigger => _interactionTrigger.IsAlive() ? _interactionTrigger : null;
    public bool IsBuildingInteracting { get; set; }

    /// <summary>
    /// Without a config the chest falls back to an empty list, so callers need no null check and no
    /// price panel is made.
    /// </summary>
    private List<ItemInstance> Costs => _config?.Costs ?? _noCosts;
    private readonly List<ItemInstance> _noCosts = new();

    public void Init(ChestState state, GameFactoryService gameFactoryService, PlayerService playerService, AudioService audioService,
        EffectService effectService)
    {
        _state = state;
        _playerService = playerService;
        _audioService = audioService;
        _effectService = effectService;
        _giveReward ??= GiveReward;
        // Closed between the opening and the reward: nothing was taken, so it is closed again.
        if (_state.WasShowOpen && !_state.WasOpen) _state.WasShowOpen = false;
        // Comes after the flags are repaired, so the trigger and the refreshes below work from a
        // consistent state.
        Trigger?.Init(CanOpen, Open, true);
        if (_showProgressChecker.IsAlive()) _showProgressChecker.Add(this);
        TryUpdateAnimator();
        TryUpdateView();
        UpdateHideObjectsAfterOpen();
        if (Costs.Count == 0) return;
        _panel = gameFactoryService.CreateChestInfoPanel(InfoPanelDummy);
        // The panel is given the costs, not the rewards: it shows the price, and a free chest has
        // returned before this.
        _panel?.UpdateRewards(Costs);
    }

    public bool CanOpen() => !_state.WasOpen && InventoryManager.HasEnough(Costs);

    public void Open()
    {
        _state.WasShowOpen = true;
        // The wait is set up afresh for each opening, since a chest that closed again for lack of
        // the cost can be opened another time.
        _giveRewardDelayLogic.Clear();
        _giveRewardDelayLogic.SetMaxWaitTime(_giveRewardDelay);
        _giveRewardDelayLogic.Start();
        TryUpdateView();
        TryUpdateAnimator();
        UpdateHideObjectsAfterOpen();
    }

    public void GameUpdate(float delta)
    {
        if (_state.WasShowOpen) _giveRewardDelayLogic.TryUpdateWait(delta, _giveReward);
    }

    public void GiveReward()
    {
        // Checked again because the inventory can change during the delay. With a cost of 5 and 5
        // held at the opening, spending 1 before the delay ends leaves 4, so the chest closes and
        // nothing is withdrawn.
        if (!InventoryManager.HasEnough(Costs))
        {
            _state.WasShowOpen = false;
            // The trigger gets the same condition and action as in Init, ready for another try.
            Trigger?.Init(CanOpen, Open, true);
            TryUpdateView();
            TryUpdateAnimator();
            UpdateHideObjectsAfterOpen();
            return;
        }
        // Set before the withdrawal, so CanOpen already refuses while the cost and rewards change
        // the inventory.
        _state.WasOpen = true;
        InventoryManager.Withdraw(Costs);
        var context = new ContextRewardData
        {
            PickUpItemSpawnPoint = GiveRewardDummy.Position,
            PickUpItemsCollector = _playerService?.Player?.PickUpItemsCollector,
        };
        if (_config != null) RewardManager.TryGiveReward(_config.Rewards, context);
        ConditionService.Check(typeof(OpenChest));
        if (_giveRewardEffectData.Effect != null)
        {
            // A spawn point set in the data wins; otherwise the dummy is stored there and stays
            // for later use.
            _giveRewardEffectData.SpawnPoint ??= GiveRewardDummy;
            _effectService?.Spawn(_giveRewardEffectData);
        }
        _audioService?.AddChestOpenedData();
    }

    /// <summary>
    /// Only refreshes the view: IsBuildingInteracting is not set in this class, so it must be up to
    /// date before StartInteract and EndInteract are called.
    /// </summary>
    public void StartInteract(BuildingInteractBeacon beacon) => TryUpdateView();

    public void UpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
    }

    public void EndInteract(BuildingInteractBeacon beacon) => TryUpdateView();

    private void TryUpdateView()
    {
        var view = Trigger?.View;
        if (view == null) return;
        // With a live checker the view shows only during an interaction; without one it shows
        // whenever the chest does not look open. An opened chest hides it in both cases.
        view.GameObject.SetActive((IsBuildingInteracting || !_showProgressChecker.IsAlive()) && !_state.WasShowOpen);
    }

    private void TryUpdateAnimator()
    {
        if (_animator.IsAlive() && _isOpenAnimationBoolParametrName.Length > 0) _animator.SetBool(_isOpenAnimationBoolParametrName, _state.WasShowOpen);
    }

    private void UpdateHideObjectsAfterOpen()
    {
        // Init calls this too, so a chest saved as open hides these objects again when its scene
        // loads.
        if (!_state.WasShowOpen) return;
        foreach (var hide in _hideObjectsAfterOpen) Helper.SafeSetActive(hide, false);
    }
}
