namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Empty a unit zone: every unit of its spawner killed and not yet back.</summary>
public sealed class ClearUnitZoneGoalData : MiniQuestGoalData
{
    public string UnitZoneId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new ClearUnitZoneGoal(this, state, peers);
}
