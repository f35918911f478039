/*
 * Gathers the quest buildings at GameStart and sets the tutorial hand on their buttons, then again
 * in frames where quests or the mini-quest changed. GameUpdate first refreshes the cached quest id
 * from the running goal, then updates the views from it. Inject has to run before GameStart, which
 * already uses the services.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Quests;

namespace Lodestar.Game.MiniQuests;

/// <summary>
/// The tutorial hand on the quest givers' buttons: on every giver until a first quest is taken, then only on
/// the giver whose quest the running mini-quest asks to take or finish, while that quest is not in progress.
/// </summary>
public sealed class MiniQuestQuestViewService : IService, IInject, IStart, IUpdate
{
    private readonly List<QuestBuilding> _questBuildings = new();
    private MiniQuestsService _miniQuestsService = null!;
    private QuestService _questService = null!;
    private BuildingService _buildingService = null!;
    /// <summary>
    /// Null until the first mini-quest change; null and empty both mean that no giver is asked for.
    /// </summary>
    private string? _currentQuestId;

    public void Inject()
    {
        _miniQuestsService = Services.Get<MiniQuestsService>();
        _questService = Services.Get<QuestService>();
        _buildingService = Services.Get<BuildingService>();
    }

    public void GameStart()
    {
        // The list is filled only here, so a giver added later is not covered by UpdateQuestViews.
        foreach (var building in _buildingService.Buildings)
            if (building is QuestBuilding questBuilding) _questBuildings.Add(questBuilding);
        UpdateQuestViews();
    }

    public void GameUpdate(float delta)
    {
        // Must come before the view update, or the hand would follow the previous goal's quest.
        TryUpdateCurrentQuestId();
        if (NeedUpdateQuestViews()) UpdateQuestViews();
    }

    public void TryUpdateCurrentQuestId()
    {
        if (_miniQuestsService.CurrentQuestChanged || _miniQuestsService.MiniQuestStatusChanged) _currentQuestId = GetMiniQuestQuestId();
    }

    /// <summary>
    /// Quest changes count as well, because a quest going in progress hides its giver's hand.
    /// </summary>
    public bool NeedUpdateQuestViews() =>
        _questService.WasInProgressQuestsChanged || _miniQuestsService.CurrentQuestChanged || _miniQuestsService.MiniQuestStatusChanged;

    public string GetMiniQuestQuestId()
    {
        if (_miniQuestsService.CurrentMiniQuestStatus != MiniQuestStatus.InProgress) return "";
        return _miniQuestsService.CurrentQuest?.Goal switch
        {
            FinishQuestGoal finish => finish.QuestId,
            StartQuestGoal start => start.QuestId,
            _ => "",
        };
    }

    public void UpdateQuestViews()
    {
        foreach (var questBuilding in _questBuildings) UpdateQuestButtonFirstInteractView(questBuilding);
    }

    public void UpdateQuestButtonFirstInteractView(QuestBuilding questBuilding)
    {
        var flyButton = questBuilding.FlyButton;
        if (!flyButton.IsAlive()) return;
        bool show;
        if (!Facade.State.StatisticState.WasFirstQuestTaken) show = true;
        else
        {
            var questId = (questBuilding.BaseData as QuestBuildingData)?.QuestData.Id;
            // With "a" asked for, the giver of "a" shows the hand until its quest is in progress,
            // and the giver of "b" shows none. A giver whose Quest is null counts as not in
            // progress.
            show = !string.IsNullOrEmpty(_currentQuestId) && questId == _currentQuestId && questBuilding.Quest is not { InProgress: true };
        }
        flyButton.UpdateTutorialHand(show);
    }
}
