using Lodestar.Engine;

namespace Lodestar.Game.Cameras;

/// <summary>The camera's tuning.</summary>
public sealed class CameraConfig : Asset
{
}
