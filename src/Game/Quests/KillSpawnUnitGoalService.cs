using Lodestar.Game.AI;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Quests;

/// <summary>
/// Counts the deaths of active quest units for their own quest's goal, whatever killed them: a death in frame N
/// is queued here in N+1 and counted by the quest service in N+2.
/// </summary>
public sealed class KillSpawnUnitGoalService : IService, IInject, IUpdate
{
    private readonly List<KillSpawnUnitGoal> _goals = new();
    private QuestService _questService = null!;
    private DieService _dieService = null!;
    private UIFlyText? _uiFlyText;
    private PlayerService _playerService = null!;

    public void Inject()
    {
        _questService = Services.Get<QuestService>();
        _dieService = Services.Get<DieService>();
        _uiFlyText = Services.Get<UIHudService>().FlyText;
        _playerService = Services.Get<PlayerService>();
    }

    public void GameUpdate(float delta)
    {
        if (_questService.WasInProgressQuestsChanged)
        {
            _goals.Clear();
            foreach (var quest in _questService.InProgressQuests)
                if (quest.Data.QuestGoalData is KillSpawnUnitGoal goal) _goals.Add(goal);
        }
        // Indexed: this runs every frame, and the list is only known by its interface.
        var dead = _dieService.NewDieUnits;
        for (var i = 0; i < dead.Count; i++)
        {
            var tag = dead[i].QuestUnitInfo;
            if (tag == null || !tag.IsActive) continue;
            foreach (var goal in _goals)
            {
                if (!ReferenceEquals(tag.QuestData.QuestGoalData, goal)) continue;
                _questService.AddValue(new AddQuestValueInfo { ItemAsset = goal.ItemAsset, Value = 1, QuestUnitInfo = tag });
                if (goal.ItemAsset != null) QuestItemFlyText.Show(_uiFlyText, _playerService, goal.ItemAsset.Sprite);
            }
        }
    }
}
