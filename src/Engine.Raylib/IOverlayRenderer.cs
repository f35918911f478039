using Lodestar.Engine;

namespace Lodestar.Engine.Raylib;

/// <summary>Draws on top of the 3D scene each frame, in registration order (the canvas UI, readouts).</summary>
public interface IOverlayRenderer
{
    void Draw(World world);
}
