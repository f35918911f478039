using Lodestar.Engine;

namespace Lodestar.Game.Safes;

/// <summary>A safe's look on its stand.</summary>
public sealed class SafeView : Component
{
}
