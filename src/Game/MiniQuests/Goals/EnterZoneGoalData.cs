namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Walk into a mini-quest zone of the map.</summary>
public sealed class EnterZoneGoalData : MiniQuestGoalData
{
    public string ZoneId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new EnterZoneGoal(this, state, peers);
}
