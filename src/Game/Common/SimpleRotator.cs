using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Spins its object about the world vertical on game time.</summary>
public sealed class SimpleRotator : Component
{
    public float speed = 10f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime * MathF.PI / 180f);
        Transform.Rotation = turn * Transform.Rotation;
    }
}
