using Lodestar.Engine;

namespace Lodestar.Game.Haptic;

/// <summary>One haptic feedback: the pattern played, and the one kept for another platform.</summary>
public sealed class VibrationData
{
    public HapticType AndroidHapticType;
    public HapticType IosHapticType;
}
