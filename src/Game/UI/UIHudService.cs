/*
 * Holds the HUD's scene references and hands them out through get-only properties, so other code
 * reaches parents, buttons and panels without searching for them. Some properties pass the
 * reference on as assigned, others turn a component that is no longer alive into null. Beyond that
 * it does two things. Inject gives the camera to the flying text and the damage view, and Awake
 * adds the stick's update to the world's input systems, from which OnDestroy takes it out again.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Achievements;
using Lodestar.Game.Ads;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MiniQuests.UI;
using Lodestar.Game.Purchases;
using Lodestar.Game.Tutorials;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.UI;

/// <summary>
/// The HUD's scene references: the parents windows, bars, panels and icons are made under, the stick, the
/// open-window buttons and each feature's panels. Features whose components are not built yet are held as
/// their scene objects.
/// </summary>
public sealed class UIHudService : MonoService, IInject
{
    /// <summary>
    /// The scene fills these references and may leave them empty; nothing here reports a missing
    /// one, so a gap shows up as a null at the matching property.
    /// </summary>
    [SerializeField] private GameObject? _mainCanvasGO = null;
    [SerializeField] private Transform? _expPanelParent = null;
    [SerializeField] private Transform? _lockTextParent = null;
    [SerializeField] private Transform? _popupWindowsHolder = null;
    [SerializeField] private Transform? _unitHealthBarParent = null;
    [SerializeField] private Transform? _assistantProgressBarParent = null;
    [SerializeField] private Transform? _flyButtonParent = null;
    [SerializeField] private Transform? _buildingInfoParent = null;
    [SerializeField] private Transform? _flightItemsParent = null;
    [SerializeField] private Transform? _fakeAdsWindowsHolder = null;
    [SerializeField] private Transform? _buildingPlacePanelParent = null;
    [SerializeField] private Transform? _chestInfoPanelParent = null;
    [SerializeField] private JoystickView? _joystick = null;
    [SerializeField] private UIFlyText? _flyText = null;
    [SerializeField] private PlayerLevelProgressBar? _playerLevelProgressBar = null;
    [SerializeField] private OpenUpgradesWindowButton? _openUpgradesWindowButton = null;
    [SerializeField] private OpenAchievementsWindowButton? _openAchievementsWindowButton = null;
    [SerializeField] private OpenShopButton? _openShopWindowButton = null;
    [SerializeField] private ButtonUI? _openWeaponsWindowButton = null;
    [SerializeField] private OpenDungeonPauseWindowButton? _openDungeonPauseWindowButton = null;
    [SerializeField] private SelectWeaponsPanel? _selectWeaponsPanel = null;
    [SerializeField] private QuestsUI? _questsUI = null;
    [SerializeField] private GameObject? _perksHud = null;
    [SerializeField] private DamageVignette? _damageVignette = null;
    [SerializeField] private AdsOfferButton? _adsOfferButton = null;
    [SerializeField] private DamageViewUI? _damageViewUI = null;
    [SerializeField] private DungeonLevelProgressPanel? _dungeonLevelProgressPanel = null;
    [SerializeField] private MiniQuestProgressPanel? _miniQuestProgressPanel = null;
    [SerializeField] private ButtonUI? _openSettindsWindowButton = null;
    [SerializeField] private List<StatusViewData<LockCanvasStatus>> _lockCanvasStatusViewDatas = new();
    [SerializeField] private PlayerInputTutorialFinger? _playerInputTutorialFinger = null;
    [SerializeField] private TutorialFadePanel? _firstOpenUpgradesWindowTutorialFadePanel = null;
    [SerializeField] private TutorialBackground? _tutorialBackground = null;

    /// <summary>
    /// The parents are passed on as assigned, with no test that they are still alive.
    /// </summary>
    public GameObject? MainCanvasGO => _mainCanvasGO;
    public Transform? ExpPanelParent => _expPanelParent;
    public Transform? LockTextParent => _lockTextParent;
    public Transform? PopupWindowsHolder => _popupWindowsHolder;
    public Transform? UnitHealthBarParent => _unitHealthBarParent;
    public Transform? AssistantProgressBarParent => _assistantProgressBarParent;
    public Transform? FlyButtonParent => _flyButtonParent;
    public Transform? BuildingInfoParent => _buildingInfoParent;
    public Transform? FlightItemsParent => _flightItemsParent;
    public Transform? FakeAdsWindowsHolder => _fakeAdsWindowsHolder;
    public Transform? BuildingPlacePanelParent => _buildingPlacePanelParent;
    public Transform? ChestInfoPanelParent => _chestInfoPanelParent;
    /// <summary>
    /// Made on the first read of Joystick that finds no live view, then kept, so later reads get
    /// the same stick and its state.
    /// </summary>
    private Stick? _fallbackStick;
    /// <summary>
    /// Holds the very delegate that Awake added. Building it again from Joystick in OnDestroy could
    /// bind another stick, as the view may be gone by then, and the removal would miss.
    /// </summary>
    private Action? _updateStick;

    /// <summary>The stick the hero reads; a HUD without its view still gets a working (undrawn) one.</summary>
    public Stick Joystick => _joystick.IsAlive() ? _joystick.Stick : _fallbackStick ??= new Stick(GameObject.World.Input);
    /// <summary>
    /// The IsAlive test turns a destroyed component into a plain null, so a caller's null check is
    /// enough.
    /// </summary>
    public UIFlyText? FlyText => _flyText.IsAlive() ? _flyText : null;
    /// <summary>
    /// Not filtered by IsAlive, so a caller that can outlast this component has to test it before
    /// use.
    /// </summary>
    public PlayerLevelProgressBar? PlayerLevelProgressBar => _playerLevelProgressBar;
    public OpenUpgradesWindowButton? OpenUpgradesWindowButton => _openUpgradesWindowButton;
    public OpenAchievementsWindowButton? OpenAchievementsWindowButton => _openAchievementsWindowButton;
    public OpenShopButton? OpenShopWindowButton => _openShopWindowButton;
    public ButtonUI? OpenWeaponsWindowButton => _openWeaponsWindowButton;
    /// <summary>
    /// Alone among the window buttons here, this one is filtered, so callers get null when it is
    /// absent or destroyed.
    /// </summary>
    public OpenDungeonPauseWindowButton? OpenDungeonPauseWindowButton => _openDungeonPauseWindowButton.IsAlive() ? _openDungeonPauseWindowButton : null;
    public SelectWeaponsPanel? SelectWeaponsPanel => _selectWeaponsPanel;
    public QuestsUI? QuestsUI => _questsUI.IsAlive() ? _questsUI : null;
    public GameObject? PerksHud => _perksHud;
    public DamageVignette? DamageVignette => _damageVignette;
    public AdsOfferButton? AdsOfferButton => _adsOfferButton;
    public DamageViewUI? DamageViewUI => _damageViewUI.IsAlive() ? _damageViewUI : null;
    public DungeonLevelProgressPanel? DungeonLevelProgressPanel => _dungeonLevelProgressPanel.IsAlive() ? _dungeonLevelProgressPanel : null;
    public MiniQuestProgressPanel? MiniQuestProgressPanel => _miniQuestProgressPanel.IsAlive() ? _miniQuestProgressPanel : null;
    public ButtonUI? OpenSettindsWindowButton => _openSettindsWindowButton;
    /// <summary>
    /// Hands out the list itself, not a copy: whatever a caller adds or removes changes the HUD's
    /// own entries.
    /// </summary>
    public List<StatusViewData<LockCanvasStatus>> LockCanvasStatusViewDatas => _lockCanvasStatusViewDatas;
    public PlayerInputTutorialFinger? PlayerInputTutorialFinger => _playerInputTutorialFinger;
    public TutorialFadePanel? FirstOpenUpgradesWindowTutorialFadePanel => _firstOpenUpgradesWindowTutorialFadePanel;
    public TutorialBackground? TutorialBackground => _tutorialBackground;

    public void Inject()
    {
        // When no camera service is registered null is passed, which UIFlyText.Init accepts.
        if (_flyText.IsAlive()) _flyText.Init(Services.TryGet(out CameraService camera) ? camera : null);
        // This camera comes from a search of the world's objects, not from Services as above, and
        // the result is passed on unchecked.
        if (_damageViewUI.IsAlive()) _damageViewUI.Init(GameObject.World.FindObjectOfType<CameraService>());
    }

    // The stick is read in the engine's input phase right after the UI has claimed its presses, so the hero
    // moves on this frame's stick; the UI's own input turn is made first so it stays ahead.
    protected override void Awake()
    {
        var world = GameObject.World;
        // Called for its effect, with the result dropped; it must stay above the Add below to keep
        // the order described.
        UiModule.Of(world);
        // Settles which stick gets updated: the view's if it is alive now, otherwise the fallback.
        // A later change of the view does not move the update to another stick.
        _updateStick = Joystick.Update;
        world.InputSystems.Add(_updateStick);
    }

    protected override void OnDestroy()
    {
        // Null means Awake never registered an update, so there is nothing to remove. Otherwise
        // the removal keeps the world from updating the stick of a HUD that is gone.
        if (_updateStick != null) GameObject.World.InputSystems.Remove(_updateStick);
    }
}
