/*
 * Turns the changes AchievementsService publishes each turn into toasts, at most one for each
 * level. The saved WasShowNotification flag prevents repeats while progress keeps rising, and
 * collecting a level clears it. The UI condition is checked before the achievements, so a
 * condition that is ready this frame already lets this frame's toasts through.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.LocalNotifications;

namespace Lodestar.Game.Achievements;

/// <summary>
/// A toast once an achievement's level becomes collectable, after the HUD's achievements button may show. A level
/// reached before that is marked notified without a toast. Not created by the registry's fixed list.
/// </summary>
public sealed class AchievementNotificationsService : IService, IInject, IUpdate
{
    private AchievementsService _achievementsService = null!;
    private LocalNotificationsService _localNotificationsService = null!;
    private bool _isConditionComplete;
    private bool _isConditionLinked;

    private ConditionService _conditionService = null!;

    public void Inject()
    {
        _achievementsService = Services.Get<AchievementsService>();
        _localNotificationsService = Services.Get<LocalNotificationsService>();
        _conditionService = Services.Get<ConditionService>();
    }

    public void GameUpdate(float delta)
    {
        UpdateCondition();
        // Cleared before the changed set is read, so an achievement both collected and changed
        // this turn can be announced for its next level at once.
        foreach (var achievement in _achievementsService.CollectedAchievements) achievement.State.WasShowNotification = false;
        foreach (var achievement in _achievementsService.ChangedAchievements)
        {
            if (achievement.State.WasShowNotification || !achievement.CanCollect()) continue;
            achievement.State.WasShowNotification = true;
            if (_isConditionComplete) _localNotificationsService.TryAddNewNotification(achievement.Config.Icon);
        }
    }

    /// <summary>
    /// Once complete, the flag is never reset, and later frames return at the first line.
    /// </summary>
    private void UpdateCondition()
    {
        if (_isConditionComplete) return;
        var condition = Facade.Settings.UIConfig?.ShowOpenAchievementsButtonCondition;
        if (condition.IsSafeReady())
        {
            _isConditionComplete = true;
            return;
        }
        // This runs every frame until the condition completes; without the guard each of those
        // frames would register another link.
        if (_isConditionLinked) return;
        _isConditionLinked = true;
        _conditionService.Add(condition!, new ConditionLink(condition!, () => _isConditionComplete = true));
    }
}
