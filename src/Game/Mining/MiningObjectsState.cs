namespace Lodestar.Game.Mining;

/// <summary>The saved mining deposits.</summary>
public sealed class MiningObjectsState
{
}
