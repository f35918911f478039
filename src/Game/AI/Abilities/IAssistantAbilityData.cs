namespace Lodestar.Game.AI;

/// <summary>An ability record that may stand in an assistant's list.</summary>
public interface IAssistantAbilityData
{
}
