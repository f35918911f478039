namespace Lodestar.Engine;

/// <summary>How an added force counts: per second or at once, and whether mass divides it.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next physics step.</summary>
    Force,
    /// <summary>Metres per second squared over the next physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>Newton-seconds at once.</summary>
    Impulse,
    /// <summary>Metres per second at once, whatever the mass.</summary>
    VelocityChange,
}
