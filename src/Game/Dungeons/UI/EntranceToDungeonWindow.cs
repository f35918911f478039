/*
 * Keeps the dungeon and callback given to SetContent and passes that dungeon to the callback when
 * the entrance button is clicked. Init ties the button to a method that reads both fields at click
 * time, so new content needs no new wiring. View parts that are missing are skipped, while the
 * stored dungeon and flag are set regardless.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Dungeons;

/// <summary>A dungeon's name, description and power against the hero's, with the button that enters it.</summary>
public sealed class EntranceToDungeonWindow : PopupWindow
{
    [SerializeField] private Text? _dungeonNameText = null;
    [SerializeField] private Text? _dungeonDescriptionText = null;
    [SerializeField] private Image? _dungeonIcon = null;
    [SerializeField] private ButtonUI? _entranceButton = null;
    /// <summary>
    /// A composite format: {0} is the dungeon's power, written in the invariant culture whatever
    /// the player's locale.
    /// </summary>
    [SerializeField] private string _dungeonPowerFormat = "Power Dungeon : {0}";
    [SerializeField] private Text? _dungeonPowerText = null;
    [SerializeField] private string _playerPowerFormat = "Power Player : {0}";
    [SerializeField] private Text? _playerPowerText = null;
    [SerializeField] private Color _enoughPowerColor = Color.White;
    [SerializeField] private Color _notEnoughPowerColor = Color.Red;
    private DungeonConfig? _dungeonConfig;
    private Action<DungeonConfig>? _onEntranceButtonClicked;

    /// <summary>The forced-start flag handed back to the dungeon service.</summary>
    public bool IsCheat { get; private set; }

    public ButtonUI? EntranceButton => _entranceButton;
    public DungeonConfig? DungeonConfig => _dungeonConfig;

    public override void Init()
    {
        base.Init();
        _entranceButton?.Init(OnEntranceButtonClicked);
    }

    public void SetContent(DungeonConfig dungeonConfig, Action<DungeonConfig> onEntranceButtonClicked, int playerPower, bool isCheat)
    {
        _dungeonConfig = dungeonConfig;
        _onEntranceButtonClicked = onEntranceButtonClicked;
        IsCheat = isCheat;
        if (_dungeonNameText.IsAlive()) _dungeonNameText.Value = dungeonConfig.Name;
        if (_dungeonDescriptionText.IsAlive()) _dungeonDescriptionText.Value = dungeonConfig.Description;
        if (_dungeonIcon.IsAlive()) _dungeonIcon.Sprite = dungeonConfig.Icon;
        UpdatePower(dungeonConfig, playerPower);
    }

    /// <summary>Only informs: a weaker hero may still enter.</summary>
    public void UpdatePower(DungeonConfig dungeonConfig, int playerPower)
    {
        // Works from its argument and leaves the stored dungeon alone, so passing another one
        // changes the texts but not what the button enters.
        if (_dungeonPowerText.IsAlive())
        {
            // Equal power is enough: against a dungeon of 100, a hero of 99 gets the not-enough
            // colour and a hero of 100 the other. The hero's own text keeps its colour.
            _dungeonPowerText.Color = playerPower < dungeonConfig.Power ? _notEnoughPowerColor : _enoughPowerColor;
            _dungeonPowerText.Value = string.Format(CultureInfo.InvariantCulture, _dungeonPowerFormat, dungeonConfig.Power);
        }
        if (_playerPowerText.IsAlive()) _playerPowerText.Value = string.Format(CultureInfo.InvariantCulture, _playerPowerFormat, playerPower);
    }

    /// <summary>The window stays open: the dungeon service closes it after its start attempt.</summary>
    public void OnEntranceButtonClicked()
    {
        // Until SetContent has run there is no dungeon, and a click does nothing.
        if (_dungeonConfig != null) _onEntranceButtonClicked?.Invoke(_dungeonConfig);
    }
}
