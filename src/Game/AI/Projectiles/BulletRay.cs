using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The thin ray from a weapon to its target while the shot winds up.</summary>
public sealed class BulletRay : Component
{
    [SerializeField] private LineRenderer? _lineRenderer = null;
    private readonly Vector3[] _points = new Vector3[2];

    public void UpdatePoints(Vector3 startPoint, Vector3 endPoint)
    {
        if (!_lineRenderer.IsAlive()) return;
        _points[0] = startPoint;
        _points[1] = endPoint;
        _lineRenderer.SetPositions(_points);
    }
}
