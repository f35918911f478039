using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>
/// The arrow from a shooter toward where its shot will go, as long as the distance and filling up as the shot
/// nears. The owner sets <see cref="TargetPosition"/> and <see cref="FillValue"/> every frame of its aim.
/// </summary>
public sealed class BulletLineIndicator : Component
{
    [SerializeField] private MeshRenderer? _fillRenderer = null;
    private Transform? _followTarget;
    private float _width;

    /// <summary>From 0 to 1.</summary>
    public float FillValue;

    public Vector3 TargetPosition;

    public float Width => _width;
    public Transform? FollowTarget => _followTarget;

    /// <summary>The shown fill; the material's "_Duration" parameter in the original look.</summary>
    public float Duration { get; private set; }

    public void Init(float width, Transform followTarget)
    {
        _width = width;
        _followTarget = followTarget;
        WriteFill();
    }

    public void UpdateView()
    {
        if (_followTarget.IsAlive()) Transform.Position = _followTarget.Position;
        var position = Transform.Position;
        if ((TargetPosition - position).LengthSquared() > 1e-10f) Transform.LookAt(TargetPosition);
        Transform.LocalScale = new Vector3(_width, Transform.LocalScale.Y, Vector3.Distance(position, TargetPosition));
        WriteFill();
    }

    // The fill is a child strip along the arrow, scaled by the fill from its start.
    private void WriteFill()
    {
        Duration = Math.Clamp(FillValue, 0f, 1f);
        if (!_fillRenderer.IsAlive()) return;
        var fill = _fillRenderer.Transform;
        var scale = fill.LocalScale;
        fill.LocalScale = new Vector3(scale.X, scale.Y, Duration);
        fill.LocalPosition = new Vector3(0f, fill.LocalPosition.Y, Duration / 2f);
    }
}
