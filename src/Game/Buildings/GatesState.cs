namespace Lodestar.Game.Buildings;

/// <summary>The saved gates.</summary>
public sealed class GatesState
{
}
