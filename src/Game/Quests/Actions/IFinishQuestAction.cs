namespace Lodestar.Game.Quests;

/// <summary>One entry of a quest's finish actions.</summary>
public interface IFinishQuestAction : IFinishAction
{
}
