namespace Lodestar.Game.AI;

/// <summary>Anything that deals damage.</summary>
public interface IAttackerInfo
{
}
