using Lodestar.Engine;

namespace Lodestar.Engine.Raylib;

/// <summary>Draws inside the main camera's 3D pass, after the scene, with its depth (world panels).</summary>
public interface ISceneOverlayRenderer
{
    void DrawInScene(World world, Camera camera);
}
