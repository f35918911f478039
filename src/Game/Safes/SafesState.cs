namespace Lodestar.Game.Safes;

/// <summary>The saved safes: those waiting for a stand, and the base's stands in order.</summary>
public sealed class SafesState
{
    /// <summary>Ids of the safes waiting for a free stand, in order.</summary>
    public List<string> PossibleSafes = new();

    public List<SafeHolderState> HolderStates = new();
}
