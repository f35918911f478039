namespace Lodestar.Engine;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None,
    W, A, S, D, Q, E, R, F, M, P,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5,
}
