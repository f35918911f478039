namespace Lodestar.Game.Perks;

/// <summary>What a grenade does on landing; kept in content with its concrete kind.</summary>
public interface IGrenadeTypeData
{
}
