/*
 * Grows the list of catchers to the building's count, ticks them and serves the building's
 * windows. Inject must run before GameStart, which finds the building, subscribes to its events
 * and spawns the first catchers. From then on events drive the work: a count change spawns, a
 * damage change goes to the catchers already listed, and an upgrade of the building is reported to
 * analytics. Open windows are tracked until their close button is clicked, so that a new
 * mini-quest id reaches them.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Assistants;

/// <summary>
/// Keeps as many catchers working as the assistant building's count upgrade says, each where it was saved,
/// with the upgraded damage; ticks them every frame and runs the building's window.
/// </summary>
public sealed class AssistantService : IService, IInject, IStart, IUpdate, IDestroy
{
    private UpgradesService _upgradesService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private BuildingService _buildingService = null!;
    private AssistantBuilding? _assistantBuilding;
    private readonly Dictionary<AssistantConfig, List<Assistant>> _assistants = new();
    /// <summary>
    /// Holds the same list objects as _assistants, so that GameUpdate can walk them by index. A
    /// list added to only one of the two would either not be ticked or not be found by its config.
    /// </summary>
    private readonly List<List<Assistant>> _lists = new();
    private readonly List<AssistantBuildingWindow> _windows = new();
    private string? _miniQuestUpgradeId;
    private bool _needUpdateWindows;
    /// <summary>
    /// Set only when GameStart found a building and subscribed; GameDestroy checks it before it
    /// touches _upgradesService, which is null until Inject has run.
    /// </summary>
    private bool _isSubscribed;

    public AssistantBuilding? Building => _assistantBuilding;
    public IReadOnlyList<AssistantBuildingWindow> Windows => _windows;

    public string? MiniQuestUpgradeId
    {
        get => _miniQuestUpgradeId;
        set
        {
            if (_miniQuestUpgradeId == value) return;
            _miniQuestUpgradeId = value;
            foreach (var window in _windows)
                if (window.IsAlive()) window.SetMiniQuestUpgradeId(value);
            // The redraw waits for the next GameUpdate, so several changes of the id within a
            // frame cost one redraw.
            _needUpdateWindows = true;
            TryUpdateBuildingTutorialView();
        }
    }

    public void Inject()
    {
        _upgradesService = Services.Get<UpgradesService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _buildingService = Services.Get<BuildingService>();
    }

    public void GameStart()
    {
        _assistantBuilding = _buildingService.First<AssistantBuilding>();
        var found = _assistantBuilding;
        // Without a building nothing is subscribed and no catcher is spawned.
        if (found == null) return;
        found.FlyButton?.Init(() => OpenWindow(), null);
        found.CatcherCountUpdated += OnCatcherCountUpdated;
        found.CatcherDamageUpdated += OnCatcherDamageUpdated;
        _upgradesService.OnUpgraded += OnUpgraded;
        _isSubscribed = true;
        // Called directly because the building may have read its count before the subscription
        // above, and that event would have gone unheard.
        OnCatcherCountUpdated();
        TryUpdateBuildingTutorialView();
    }

    public void GameUpdate(float delta)
    {
        // Index loops allow a list to grow while an assistant is being updated, where foreach
        // would throw; a catcher added midway is ticked in the same pass.
        for (var i = 0; i < _lists.Count; i++)
        {
            var list = _lists[i];
            for (var j = 0; j < list.Count; j++) list[j].GameUpdate(delta);
        }
        if (!_needUpdateWindows) return;
        _needUpdateWindows = false;
        foreach (var window in _windows)
            if (window.IsAlive()) window.UpdateUpgradeCells();
    }

    public void GameDestroy()
    {
        if (_isSubscribed) _upgradesService.OnUpgraded -= OnUpgraded;
        if (_assistantBuilding != null)
        {
            _assistantBuilding.CatcherCountUpdated -= OnCatcherCountUpdated;
            _assistantBuilding.CatcherDamageUpdated -= OnCatcherDamageUpdated;
        }
        // Takes the handler off windows still alive, so that closing one later does not call back
        // into this service.
        foreach (var window in _windows)
            if (window.IsAlive()) window.OnCloseButtonClick -= OnWindowCloseButtonClick;
        _windows.Clear();
    }

    /// <summary>
    /// Returns the live list, made on first use, not a copy: whatever a caller adds to it is ticked
    /// from then on.
    /// </summary>
    public List<Assistant> GetAssistants(AssistantConfig config)
    {
        if (_assistants.TryGetValue(config, out var list)) return list;
        list = new List<Assistant>();
        _assistants[config] = list;
        _lists.Add(list);
        return list;
    }

    private void OnCatcherCountUpdated()
    {
        var building = _assistantBuilding;
        var config = building?.Data.CatcherConfig;
        if (building == null || config == null) return;
        var list = GetAssistants(config);
        // Only grows the list: going from 1 to a count of 3 spawns indexes 1 and 2, while a lower
        // count removes nobody. A failed spawn leaves Count as it was, so without the break the
        // loop would not end.
        while (list.Count < building.CatcherCount)
            if (!SpawnAssistant(config, list.Count)) break;
    }

    private void OnCatcherDamageUpdated()
    {
        var building = _assistantBuilding;
        var config = building?.Data.CatcherConfig;
        if (building == null || config == null) return;
        foreach (var assistant in GetAssistants(config)) assistant.Info.SetDamage(building.CatcherDamage);
    }

    private bool SpawnAssistant(AssistantConfig config, int assistantIndex)
    {
        var building = _assistantBuilding!;
        // The config id and the index in the list pick the saved state, so the second catcher,
        // index 1, asks for the same state in each session.
        var state = Facade.State.AssistantsState.GetOrCreateState(config.Id, assistantIndex);
        var spawn = building.Data.SpawnAssistantPoint;
        var position = state.CurrentPosition ?? (spawn.IsAlive() ? spawn.Position : building.Physics.Transform.Position);
        var assistant = _gameFactoryService.CreateAssistant(config, position, state);
        if (assistant == null) return false;
        // The damage event reaches only catchers already in the list, so a new one takes the
        // current damage here.
        if (config == building.Data.CatcherConfig) assistant.Info.SetDamage(building.CatcherDamage);
        GetAssistants(config).Add(assistant);
        return true;
    }

    /// <summary>The fly button's action: the window with a cell for each of the building's upgrades that exists.</summary>
    public AssistantBuildingWindow? OpenWindow()
    {
        var building = _assistantBuilding;
        if (building == null) return null;
        var window = _gameFactoryUIService.CreateAssistantBuildingWindow();
        if (window == null) return null;
        var infos = new List<UpgradeInfo>(2);
        AddUpgrade(infos, building.Data.CatcherCountUpgradeId);
        AddUpgrade(infos, building.Data.CatcherDamageUpgradeId);
        window.SetContent(infos, _miniQuestUpgradeId, OnTryUpgrade);
        window.OnCloseButtonClick += OnWindowCloseButtonClick;
        _windows.Add(window);
        return window;
    }

    private void AddUpgrade(List<UpgradeInfo> infos, string upgradeId)
    {
        if (_upgradesService.TryGetUpgrade(upgradeId, out var upgrade)) infos.Add(upgrade);
        else Log.Error("AssistantService: Can not find upgrade with id " + upgradeId);
    }

    private void OnTryUpgrade(AssistantBuildingWindow window, UpgradeInfo upgrade)
    {
        // A purchase that fails leaves the cells as they are.
        if (_upgradesService.TryBuyUpgrade(upgrade, false) && window.IsAlive()) window.UpdateUpgradeCells();
    }

    private void OnWindowCloseButtonClick(PopupWindow window)
    {
        if (window is not AssistantBuildingWindow assistantWindow) return;
        _windows.Remove(assistantWindow);
        window.OnCloseButtonClick -= OnWindowCloseButtonClick;
    }

    private void OnUpgraded(string upgradeId)
    {
        var data = _assistantBuilding?.Data;
        // Other upgrade ids are left out of the report.
        if (data == null || (upgradeId != data.CatcherCountUpgradeId && upgradeId != data.CatcherDamageUpgradeId)) return;
        ProxyAnalytics.BotsUpgraded(upgradeId, data.CatcherCountUpgradeId, data.CatcherDamageUpgradeId);
    }

    private void TryUpdateBuildingTutorialView()
    {
        var building = _assistantBuilding;
        var button = building?.FlyButton;
        if (building == null || button == null) return;
        var id = _miniQuestUpgradeId;
        // The empty check comes first, so having no mini-quest turns the hand off whatever the
        // building's ids are.
        button.UpdateTutorialHand(!string.IsNullOrEmpty(id) && (id == building.Data.CatcherCountUpgradeId || id == building.Data.CatcherDamageUpgradeId));
    }
}
