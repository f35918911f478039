namespace Lodestar.Game.AI;

/// <summary>An ability record that may stand in a hostile unit's list.</summary>
public interface IUnitAbilityData
{
}
