namespace Lodestar.Game.Safes;

/// <summary>A safe at run time.</summary>
public sealed class Safe
{
    public Safe(SafeState state, SafeConfig config, SafeView view)
    {
        State = state;
        Config = config;
        View = view;
    }

    public SafeState State { get; }
    public SafeConfig Config { get; }
    public SafeView View { get; }
}
