/*
 * Connects the achievements data to its HUD button and window. GameStart wires the button, shows
 * it or waits for its condition, and sets the dot. A collect click only queues the achievement in
 * AchievementsService; the level rises on that service's turn, and GameUpdate here sees the
 * resulting sets and redraws.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.UI;

namespace Lodestar.Game.Achievements;

/// <summary>
/// The HUD's achievements button, its dot and the window. Both refresh only in frames in which an achievement
/// changed or was collected. Not created by the registry's fixed list.
/// </summary>
public sealed class AchievementsWindowService : IService, IInject, IStart, IUpdate
{
    private AchievementsService _achievementsService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private OpenAchievementsWindowButton? _openAchievementsWindowButton;
    private AchievementsWindow? _achievementsWindow;

    /// <summary>
    /// A closed window may leave a dead reference in the field, so readers go through this
    /// property, and TryOpenWindow can then make a new one.
    /// </summary>
    public AchievementsWindow? Window => _achievementsWindow.IsAlive() ? _achievementsWindow : null;

    private ConditionService _conditionService = null!;

    public void Inject()
    {
        _achievementsService = Services.Get<AchievementsService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _conditionService = Services.Get<ConditionService>();
        _openAchievementsWindowButton = Services.Get<UIHudService>().OpenAchievementsWindowButton;
    }

    public void GameStart()
    {
        _openAchievementsWindowButton?.Init(TryOpenWindow);
        UpdateOpenAchievementsWindowButtonView();
        UpdateOpenButtonNotification();
    }

    public void GameUpdate(float delta)
    {
        // Both sets matter: a collection raises the level and moves the target without changing
        // the progress value, so the changed set alone would miss it.
        if (_achievementsService.ChangedAchievements.Count == 0 && _achievementsService.CollectedAchievements.Count == 0) return;
        TryUpdateWindow();
        UpdateOpenButtonNotification();
    }

    public void TryOpenWindow()
    {
        // One window at a time: a click while it is open does nothing.
        if (Window != null) return;
        _achievementsWindow = _gameFactoryUIService.CreateAchievementsWindow();
        _achievementsWindow?.SetContent(_achievementsService.Achievements, _achievementsService.AddTryCollectAchievement);
    }

    public void ShowOpenButton() => Helper.SafeSetActive(_openAchievementsWindowButton?.GameObject, true);

    public void UpdateOpenAchievementsWindowButtonView()
    {
        var condition = Facade.Settings.UIConfig?.ShowOpenAchievementsButtonCondition;
        if (condition.IsSafeReady())
        {
            ShowOpenButton();
            return;
        }
        // The button stays hidden until the condition completes; the link then calls
        // ShowOpenButton, so no polling is needed here.
        Helper.SafeSetActive(_openAchievementsWindowButton?.GameObject, false);
        _conditionService.Add(condition!, new ConditionLink(condition!, ShowOpenButton));
    }

    /// <summary>
    /// Looks through all achievements, not just those changed this frame, because the dot must stay
    /// lit while any other level is still waiting to be collected.
    /// </summary>
    public void UpdateOpenButtonNotification()
    {
        var any = false;
        foreach (var achievement in _achievementsService.Achievements)
            if (achievement.CanCollect()) any = true;
        _openAchievementsWindowButton?.SetActiveNotificationView(any);
    }

    public void TryUpdateWindow() => Window?.UpdateCells();

    public void TryUpdateOpenButtonNotification() => UpdateOpenButtonNotification();
}
