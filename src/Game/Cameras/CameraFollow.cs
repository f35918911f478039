using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Cameras;

/// <summary>
/// Trails the hero from an offset that glides toward the running offset while the hero moves. Stepped by the
/// camera service's late update, after the hero moved, so the order is fixed.
/// </summary>
public sealed class CameraFollow : Component
{
    private Transform? _transform;
    public Player.Player? Target;

    /// <summary>When set, trailed instead of the hero.</summary>
    public Transform? OtherTarget;

    private Vector3? _offset;

    public CameraFollowData? FollowData => Facade.Settings.CameraConfig?.FollowData;

    public Vector3 Offset => _offset ?? FollowData?.IdleOffset ?? Vector3.Zero;

    private Transform OwnTransform => _transform ??= Transform;

    public void Init(Player.Player? player)
    {
        Target = player;
        if (player.IsAlive()) OwnTransform.Position = player.GetTransform.Position + Offset;
    }

    public void DoLateUpdate(float delta)
    {
        var data = FollowData;
        if (data == null) return;
        if (OtherTarget.IsAlive())
        {
            _offset = data.IdleOffset;
            Trail(data, OtherTarget.Position, delta);
            return;
        }
        if (!Target.IsAlive()) return;
        var m = Target.PlayerMove.DirectionMoving.Length();
        var rate = m > 0f ? data.IdleToRunSpeed : data.RunToIdleSpeed;
        var wanted = data.IdleOffset + (data.RunOffset - data.IdleOffset) * MathF.Min(m, 1f);
        var offset = Offset;
        _offset = offset + (wanted - offset) * Math.Clamp(rate * delta, 0f, 1f);
        Trail(data, Target.GetTransform.Position, delta);
    }

    private void Trail(CameraFollowData data, Vector3 target, float delta)
    {
        var position = OwnTransform.Position;
        OwnTransform.Position = position + (target + Offset - position) * Math.Clamp(data.Speed * delta, 0f, 1f);
    }
}
