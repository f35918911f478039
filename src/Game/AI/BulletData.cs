namespace Lodestar.Game.AI;

/// <summary>How a bullet flies; each kind has its own initialisation.</summary>
public abstract class BulletData
{
}
