using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>
/// One end of a screen flight as a canvas point: a stored point or a transform's, on the screen as it stands
/// or in the world, projected through the camera service's camera each time it is read.
/// </summary>
public struct FlightPoint
{
    public Vector3 Point;
    public Transform? Dummy;
    public PointType Type;
    public PointSpaceType SpaceType;

    public static FlightPoint Of(Vector3 point, PointSpaceType space) => new() { Point = point, Type = PointType.Point, SpaceType = space };

    public static FlightPoint Of(Transform dummy, PointSpaceType space) => new() { Dummy = dummy, Type = PointType.Dummy, SpaceType = space };

    /// <summary>A transform given on the screen stands for its element's pivot; any other type gives the zero point.</summary>
    public readonly Vector2 Read(Canvas? canvas, CameraService? cameraService)
    {
        Vector3 position;
        switch (Type)
        {
            case PointType.Point:
                position = Point;
                break;
            case PointType.Dummy when Dummy.IsAlive():
                if (SpaceType == PointSpaceType.Screen) return PivotOf(Dummy);
                position = Dummy.Position;
                break;
            default:
                return Vector2.Zero;
        }
        if (SpaceType == PointSpaceType.Screen) return new Vector2(position.X, position.Y);
        var camera = ScreenPlacement.CameraOf(cameraService);
        if (camera == null || canvas == null) return Vector2.Zero;
        UiProjection.TryWorldToCanvas(camera, position, canvas, out var canvasPoint);
        return canvasPoint;
    }

    private static Vector2 PivotOf(Transform dummy)
    {
        var rect = dummy.GameObject.GetComponent<RectTransform>();
        if (rect == null) return new Vector2(dummy.Position.X, dummy.Position.Y);
        var r = rect.CanvasRect;
        return new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
    }
}
