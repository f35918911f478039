using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>
/// The solid part of a growing building, on the stage object that first stands up: while it appears (it grows
/// in from nothing) it moves the hero and the units standing in it out past its nearest side, so a stage never
/// closes around them.
/// </summary>
public sealed class SolidBody : Component
{
    // Beyond the character's radius, so the next move starts clear of the wall.
    private const float Clearance = 0.05f;
    /// <summary>Seconds after appearing in which it clears its ground; longer than a stage takes to grow in.</summary>
    public float ClearTime = 1f;
    private float _clearLeft;
    private readonly List<Collider> _touching = new();
    private BoxCollider? _body;

    protected override void Awake() => _body = GetComponent<BoxCollider>();

    protected override void OnEnable() => _clearLeft = ClearTime;

    protected override void LateUpdate()
    {
        if (_clearLeft <= 0f) return;
        _clearLeft -= Time.DeltaTime;
        if (_body == null || !_body.Enabled) return;
        var box = WorldBox(_body);
        var centre = (box.Min + box.Max) * 0.5f;
        PhysicsWorld.Of(GameObject.World).OverlapSphere(centre, Vector3.Distance(box.Min, box.Max) * 0.5f, _touching);
        foreach (var collider in _touching)
            if (collider is CharacterController controller) PushOut(controller, box);
        _touching.Clear();
    }

    // From the transform: the physics world takes a body switched on this frame in at its next sync.
    private static Aabb WorldBox(BoxCollider body)
    {
        var matrix = body.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var half = body.Size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var corner = body.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, matrix);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Aabb(min, max);
    }

    private static void PushOut(CharacterController controller, Aabb box)
    {
        var p = controller.Transform.Position;
        var r = controller.Radius + Clearance;
        if (p.X <= box.Min.X - r || p.X >= box.Max.X + r || p.Z <= box.Min.Z - r || p.Z >= box.Max.Z + r) return;
        // Out across the side nearest to where it stands, along the ground.
        var west = p.X - (box.Min.X - r);
        var east = box.Max.X + r - p.X;
        var south = p.Z - (box.Min.Z - r);
        var north = box.Max.Z + r - p.Z;
        var least = MathF.Min(MathF.Min(west, east), MathF.Min(south, north));
        if (least == west) p.X = box.Min.X - r;
        else if (least == east) p.X = box.Max.X + r;
        else if (least == south) p.Z = box.Min.Z - r;
        else p.Z = box.Max.Z + r;
        controller.Transform.Position = p;
    }
}
