namespace Lodestar.Game.Safes;

/// <summary>The saved safes.</summary>
public sealed class SafesState
{
    /// <summary>Ids of the safes that may be drawn, in order.</summary>
    public List<string> PossibleSafes = new();
}
