using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>
/// A gate in the scene: the solid collider that blocks the passage while it is closed (the walkable grid
/// follows it), its view, and the point the camera flies to when it opens.
/// </summary>
public sealed class GatePhysics : Component
{
    [SerializeField] private GateData _data = new();
    [SerializeField] private GateView? _view = null;
    [SerializeField] private Collider? _collider = null;
    [SerializeField] private Transform? _cameraPoint = null;

    public GateData Data => _data;
    public GateView? View => _view;
    public Collider? Collider => _collider;
    public Transform CameraPoint => _cameraPoint.IsAlive() ? _cameraPoint! : Transform;

    /// <summary>Frees the passage for the hero and the units alike.</summary>
    public void DisableCollider()
    {
        if (_collider.IsAlive()) _collider!.Enabled = false;
    }
}
