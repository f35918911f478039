namespace Lodestar.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, on top of the scene.</summary>
    ScreenSpace,
    /// <summary>In the scene at the canvas object's position, facing the camera, hidden by what stands in front of it.</summary>
    WorldSpace,
}
