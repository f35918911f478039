/*
 * Follows the tagged units through the unit service's lists of new and removed units, and sets
 * each tag's IsActive by searching the quests in progress. A tag is written when its unit arrives
 * and again whenever the set of quests in progress changes.
 */
using Lodestar.Game.AI;

namespace Lodestar.Game.Quests;

/// <summary>Keeps the quest tags of the scene's quest units active exactly while their quest is in progress.</summary>
public sealed class QuestUnitInfoService : IService, IInject, IUpdate
{
    private readonly List<UnitInfo> _units = new();
    private UnitService _unitService = null!;
    private QuestService _questService = null!;

    public void Inject()
    {
        _unitService = Services.Get<UnitService>();
        _questService = Services.Get<QuestService>();
    }

    public void GameUpdate(float delta)
    {
        foreach (var unit in _unitService.RemoveUnits)
            if (unit.QuestUnitInfo != null) _units.Remove(unit);
        foreach (var unit in _unitService.NewUnits)
        {
            if (unit.QuestUnitInfo == null) continue;
            _units.Add(unit);
            // Set at once, since the change flag checked below may be false in the frame a unit
            // appears.
            SetActive(unit.QuestUnitInfo);
        }
        if (!_questService.WasInProgressQuestsChanged) return;
        foreach (var unit in _units) SetActive(unit.QuestUnitInfo!);
    }

    private void SetActive(QuestUnitInfo tag)
    {
        tag.IsActive = false;
        foreach (var quest in _questService.InProgressQuests)
        {
            // Matched by object identity: the tag must hold the very QuestData instance of the
            // quest, not an equal one.
            if (!ReferenceEquals(quest.Data, tag.QuestData)) continue;
            tag.IsActive = true;
            return;
        }
    }
}
