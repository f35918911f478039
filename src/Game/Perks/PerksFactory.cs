namespace Lodestar.Game.Perks;

/// <summary>Makes perk objects; they arrive with the perks.</summary>
public sealed class PerksFactory
{
}
