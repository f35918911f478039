using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>A control that a press may drag (scroll views). Deltas are in canvas units.</summary>
internal interface IUiDragTarget
{
    bool CanInteract { get; }
    /// <summary>Whether a drag that has moved this far so far is this control's to take.</summary>
    bool WantsDrag(Vector2 moved);
    void BeginDrag();
    void Drag(Vector2 delta, float deltaTime);
    void EndDrag();
}
