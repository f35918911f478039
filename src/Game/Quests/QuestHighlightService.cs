/*
 * Rebuilds the set of wanted unit kinds when the quest service reports a change of its in-progress
 * quests, and otherwise looks only at new units. The flag lasts one frame, so this has to run
 * after the quest service in the same frame or the change is missed.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Quests;

/// <summary>Marks every living unit that a quest in progress wants killed or looted.</summary>
public sealed class QuestHighlightService : IService, IInject, IUpdate
{
    private readonly HashSet<UnitConfig> _highlightUnitConfigs = new();
    private UnitService _unitService = null!;
    private QuestService _questService = null!;

    public void Inject()
    {
        _unitService = Services.Get<UnitService>();
        _questService = Services.Get<QuestService>();
    }

    public void GameUpdate(float delta)
    {
        if (_questService.WasInProgressQuestsChanged)
        {
            // All marks are cleared first because a kind may have dropped out; those still wanted
            // are shown again below.
            foreach (var unit in _unitService.Units.Values)
                if (unit.View.IsAlive()) unit.View.QuestHighlightView?.Hide();
            _highlightUnitConfigs.Clear();
            foreach (var quest in _questService.InProgressQuests)
            {
                var configs = quest.Data.QuestGoalData switch
                {
                    KillUnitsGoal kill => kill.UnitConfigs,
                    CollectItemFromUnitGoal collect => collect.UnitConfigs,
                    _ => null,
                };
                if (configs != null) _highlightUnitConfigs.UnionWith(configs);
            }
            foreach (var unit in _unitService.Units.Values) TryHighlight(unit.Info);
        }
        // Runs every frame, since units can appear while the set of quests stays the same.
        foreach (var unit in _unitService.NewUnits) TryHighlight(unit);
    }

    private void TryHighlight(UnitInfo unit)
    {
        if (unit.Health.IsDied || !unit.UnitView.IsAlive()) return;
        // Units of a spawn goal are matched by their own tag, not by kind, so others of that kind
        // stay unmarked.
        if (_highlightUnitConfigs.Contains(unit.Config) || unit.QuestUnitInfo is { IsActive: true }) unit.UnitView.QuestHighlightView?.Show();
    }
}
