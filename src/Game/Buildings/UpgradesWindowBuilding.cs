using Lodestar.Engine;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>
/// A building kind that sells its own upgrades in a window opened by its fly button, shown while the hero stands
/// in it. Inventory changes, upgrades and the mini-quest's pointer only flag the window's cells, refreshed once
/// in the next update; a closed window counts as none, so the next click opens a new one.
/// </summary>
public abstract class UpgradesWindowBuilding<TData, TState, TWindow> : KindBuilding<TData, TState>
    where TData : BuildingData
    where TState : BuildingState
    where TWindow : BuildingUpgradesWindow
{
    private readonly Action<string, double> _onInventoryChanged;
    private TWindow? _window;
    private bool _needUpdateWindowCells;
    private string? _miniQuestUpgradeId;
    private int? _activeAnimationParameterHash;

    protected UpgradesWindowBuilding(TData data, TState state, BuildingPhysics physics, FlyButton? flyButton) : base(data, state, physics)
    {
        FlyButton = flyButton;
        _onInventoryChanged = (_, _) => _needUpdateWindowCells = true;
        InventoryManager.OnInventoryChanged += _onInventoryChanged;
    }

    public FlyButton? FlyButton { get; }
    public TWindow? Window => _window.IsAlive() ? _window : null;

    public string? MiniQuestUpgradeId
    {
        get => _miniQuestUpgradeId;
        set
        {
            if (value == _miniQuestUpgradeId) return;
            _miniQuestUpgradeId = value;
            if (Window is { } window)
            {
                window.SetMiniQuestUpgradeId(value);
                _needUpdateWindowCells = true;
            }
            UpdateTutorialHand();
        }
    }

    public override void GameDestroy() => InventoryManager.OnInventoryChanged -= _onInventoryChanged;

    /// <summary>The window for the mini-quest's current upgrade id; none when the template is missing.</summary>
    protected abstract TWindow? CreateWindow(string? miniQuestUpgradeId);

    /// <summary>Whether the id is one of this building's upgrades.</summary>
    protected abstract bool IsOwnUpgrade(string upgradeId);

    protected void OnFlyButtonClicked()
    {
        if (Window == null) _window = CreateWindow(_miniQuestUpgradeId);
    }

    protected void FlagWindowCells() => _needUpdateWindowCells = true;

    protected void UpdateWindowCellsWhenFlagged()
    {
        if (!_needUpdateWindowCells) return;
        _needUpdateWindowCells = false;
        Window?.UpdateUpgradeCells();
    }

    protected void SetActiveAnimation(Animator? animator, string parameterName, bool isActive)
    {
        if (!animator.IsAlive() || parameterName.Length == 0) return;
        _activeAnimationParameterHash ??= Animator.StringToHash(parameterName);
        animator.SetBool(_activeAnimationParameterHash.Value, isActive);
    }

    protected void UpdateTutorialHand() =>
        FlyButton?.UpdateTutorialHand(!string.IsNullOrEmpty(_miniQuestUpgradeId) && IsOwnUpgrade(_miniQuestUpgradeId));

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon) => FlyButton?.Show(true);

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon) => FlyButton?.Hide(true);
}
