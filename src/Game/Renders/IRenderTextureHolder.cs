using Lodestar.Engine;

namespace Lodestar.Game.Renders;

/// <summary>A marker on preview models; nothing reads it.</summary>
public sealed class IRenderTextureHolder : Component
{
}
