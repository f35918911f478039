/*
 * Ties an entrance's views, trigger and button to the progress held by DungeonsHolder. The holder
 * calls TryStartShowUnlock, at once for dungeons already unlocked and later as others unlock, and
 * that path ends in OnUnlocked and a view refresh. The trigger and the button both act on
 * GetNextInfo, read afresh on each use, so they follow the first uncompleted dungeon.
 * DungeonsService.Dungeons must be filled before construction, because the holder logs and skips
 * ids it can't find there.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

/// <summary>
/// A dungeon entrance on the main map: hidden until one of its dungeons unlocks, then a hold trigger that
/// starts the next dungeon not yet completed. Its info button, shown while the hero is at the entrance, opens
/// the entrance window of that dungeon. With every dungeon completed the trigger and views go.
/// </summary>
public sealed class DungeonBuilding : KindBuilding<DungeonBuildingData, DungeonBuildingState>
{
    private readonly DungeonsService _dungeonsService;
    private readonly GameFactoryService _gameFactoryService;
    private readonly DungeonsHolder _dungeonsHolder = new();
    private FlyButton? _flyButton;
    /// <summary>
    /// Not saved: it starts false for each new building, and the holder's unlock callback sets it;
    /// nothing here sets it back.
    /// </summary>
    private bool _isUnlock;

    public DungeonBuilding(DungeonBuildingData data, DungeonBuildingState state, BuildingPhysics physics, DungeonsService dungeonsService,
        ConditionService conditionService, GameFactoryService gameFactoryService) : base(data, state, physics)
    {
        _dungeonsService = dungeonsService;
        _gameFactoryService = gameFactoryService;
        // Init may call TryStartShowUnlock before it returns, while the holder's list is still
        // partly filled and no fly button exists. The UpdateView below therefore settles the views
        // on the full list, and also covers the case where every dungeon is locked and no callback
        // ran.
        _dungeonsHolder.Init(dungeonsService, conditionService, data.DungeonConfigs, TryStartShowUnlock);
        data.StartDungeonTrigger?.Init(CanStartDungeon, OnStartDungeonInteract, false);
        UpdateView();
        CreateFlyButton();
    }

    public Transform CameraPoint => Data.CameraPoint.IsAlive() ? Data.CameraPoint : Physics.Transform;
    public bool IsUnlock => _isUnlock;
    public DungeonsHolder DungeonsHolder => _dungeonsHolder;
    public FlyButton? FlyButton => _flyButton.IsAlive() ? _flyButton : null;

    public void UpdateView()
    {
        // An entrance with no usable dungeons also counts as all completed, so both views and the
        // trigger go off.
        var allCompleted = _dungeonsHolder.IsAllCompleted();
        Helper.SafeSetActive(Data.UnlockView, !allCompleted && _isUnlock);
        Helper.SafeSetActive(Data.NotCompleteView, !allCompleted);
        UpdateStartDungeonTriggerView();
    }

    public void UpdateStartDungeonTriggerView()
    {
        var trigger = Data.StartDungeonTrigger;
        var next = _dungeonsHolder.GetNextInfo();
        if (next == null || !_isUnlock)
        {
            Helper.SafeSetActive(trigger?.GameObject, false);
            return;
        }
        Helper.SafeSetActive(trigger?.GameObject, true);
        if (Data.NameText.IsAlive()) Data.NameText.Value = next.Config.Name;
        if (Data.Icon.IsAlive()) Data.Icon.Sprite = next.Config.Icon;
    }

    public void TryStartShowUnlock()
    {
        if (!_dungeonsHolder.WasShowOpen()) ShowUnlock();
        else OnUnlocked();
    }

    public void ShowUnlock()
    {
        _dungeonsHolder.ShowUnlock();
        OnUnlocked();
    }

    public void OnUnlocked()
    {
        _isUnlock = true;
        UpdateView();
    }

    public bool CanStartDungeon()
    {
        var next = _dungeonsHolder.GetNextInfo();
        // _isUnlock speaks for the whole entrance, not for this dungeon. With the first dungeon
        // completed and the second still locked, next is the second and _isUnlock is true; the
        // service's check of the unlock condition is what refuses the start.
        return next != null && _isUnlock && _dungeonsService.CanStartDungeon(next.Config, false);
    }

    /// <summary>The normal way in: the dungeon starts at once, with no entrance window.</summary>
    public void OnStartDungeonInteract()
    {
        var next = _dungeonsHolder.GetNextInfo();
        if (next != null) _dungeonsService.TryStartDungeon(next.Config, false);
    }

    public void OnFlyButtonClicked()
    {
        var next = _dungeonsHolder.GetNextInfo();
        if (next != null && _isUnlock) _dungeonsService.TryOpenWindow(next.Config, false);
    }

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon)
    {
        if (_flyButton.IsAlive() && _isUnlock && !_dungeonsHolder.IsAllCompleted()) _flyButton.Show(true);
    }

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon)
    {
        if (_flyButton.IsAlive()) _flyButton.Hide(true);
    }

    private void CreateFlyButton()
    {
        if (Data.FlyButtonPrefab == null) return;
        var position = Data.FlyButtonDummy.IsAlive() ? Data.FlyButtonDummy.Position : Physics.Transform.Position;
        _flyButton = _gameFactoryService.CreateFlyButton(Data.FlyButtonPrefab, position, OnFlyButtonClicked);
        _flyButton?.Hide(false);
    }
}
