namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Buy an upgrade up to a level as the windows show it.</summary>
public sealed class ReachUpgradeLevelGoalData : MiniQuestGoalData
{
    public string UpgradeId = "";
    public int Level;
    public string MapDummyId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new ReachUpgradeLevelGoal(this, state, peers);
}
