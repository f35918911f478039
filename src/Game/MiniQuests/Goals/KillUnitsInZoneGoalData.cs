namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Kill a number of units of the kind a unit zone holds.</summary>
public sealed class KillUnitsInZoneGoalData : MiniQuestGoalData
{
    public string UnitZoneId = "";
    public int Count;

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new KillUnitsInZoneGoal(this, state, peers);
}
