namespace Lodestar.Game.Safes;

/// <summary>One safe stand: the safe on it, or none when free.</summary>
public sealed class SafeHolderState
{
    public SafeState? SafeState;
    public bool WasShownSafe;

    public bool IsFree => SafeState == null;

    public void Clear()
    {
        SafeState = null;
        WasShownSafe = false;
    }
}
