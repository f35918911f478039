using Lodestar.Game.MiniQuests.Goals;

namespace Lodestar.Game.MiniQuests;

/// <summary>One entry of the chain at run time: the record's copy, its saved state and, while it runs, its goal.</summary>
public sealed class MiniQuest
{
    private readonly MiniQuestGoalPeers _peers;

    public MiniQuest(MiniQuestData data, MiniQuestState state, int level, MiniQuestGoalPeers peers)
    {
        Data = data;
        State = state;
        Level = level;
        _peers = peers;
    }

    public MiniQuestData Data { get; }
    public MiniQuestState State { get; }
    /// <summary>The 1-based place of its node in the chain; skipped nodes still count.</summary>
    public int Level { get; }
    public string Id => Data.Id;
    public MiniQuestGoal? Goal { get; private set; }

    /// <summary>Set by the HUD when the start show has ended.</summary>
    public bool ShowStartEnd { get; set; }
    /// <summary>Set by the HUD when the completion show has ended.</summary>
    public bool ShowCompleteEnd { get; set; }
    /// <summary>The camera has reached the goal's point once; the HUD arrow shows only then.</summary>
    public bool CanShowTooltipArrow { get; set; }

    public bool IsGoalReady => Goal != null && Goal.IsReady();

    /// <summary>Makes a new goal each time: after a scene change the goal takes up its progress from its source.</summary>
    public void Start()
    {
        Goal = Data.GoalData?.CreateGoal(State, _peers);
        Goal?.Init();
    }

    public void DoUpdate(float delta) => Goal?.DoUpdate(delta);

    public void End()
    {
        Goal?.Clear();
        Goal = null;
    }
}
