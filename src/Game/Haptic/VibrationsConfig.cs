using Lodestar.Engine;

namespace Lodestar.Game.Haptic;

/// <summary>Haptics tuning.</summary>
public sealed class VibrationsConfig : Asset
{
}
