using System.Numerics;

namespace Lodestar.Engine;

/// <summary>Angles in degrees, rotations applied Z, then X, then Y, in the world's left-handed frame.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Read the angles off the rotated axes of yaw(Y) * pitch(X) * roll(Z): forward gives pitch and yaw,
        // the Y parts of right and up give roll.
        var fx = 2f * (q.X * q.Z + q.W * q.Y);
        var fy = 2f * (q.Y * q.Z - q.W * q.X);
        var fz = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        var flat = MathF.Sqrt(fx * fx + fz * fz);
        var pitch = MathF.Atan2(-fy, flat);
        float yaw, roll;
        if (flat > 1e-3f)
        {
            yaw = MathF.Atan2(fx, fz);
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Looking straight up or down only yaw minus roll is defined: put it all in yaw, read off right.
            var rx = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            var rz = 2f * (q.X * q.Z - q.W * q.Y);
            yaw = MathF.Atan2(-rz, rx);
            roll = 0f;
        }
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    /// <summary>Degrees into [0, 360).</summary>
    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        return deg >= 360f ? 0f : deg;
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    // Atan2 rather than Acos of a dot product: Acos loses small angles to float rounding near 1.
    public static float Angle(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Conjugate(a) * b;
        var sin = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Atan2(sin, MathF.Abs(d.W)) * Rad2Deg;
    }

    /// <summary>Unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        if (a.LengthSquared() * b.LengthSquared() < 1e-30f) return 0f;
        return MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Rad2Deg;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    public static Vector3 ClampMagnitude(Vector3 v, float max) { var l = v.Length(); return l > max && l > 0 ? v / l * max : v; }
    public static Vector2 ClampMagnitude(Vector2 v, float max) { var l = v.Length(); return l > max && l > 0 ? v / l * max : v; }
}
