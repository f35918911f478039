using System.Numerics;
using Lodestar.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib.Canvas;

/// <summary>Draws atlas sprites in window pixels: stretched, nine-sliced, or partly filled.</summary>
internal static class ImageDrawer
{
    public static void Simple(Texture2D tex, SpriteRect s, Rectangle dest, Vector2 origin, float rotation, Raylib_cs.Color tint) =>
        RL.DrawTexturePro(tex, new Rectangle(s.X, s.Y, s.Width, s.Height), dest, origin, rotation, tint);

    /// <summary>Corners keep their size (scaled by <paramref name="unit"/>, pixels per atlas pixel); edges and middle stretch.</summary>
    public static void Sliced(Texture2D tex, SpriteRect s, Rectangle dest, float unit, Raylib_cs.Color tint)
    {
        float l = s.SliceLeft, t = s.SliceTop, r = s.SliceRight, b = s.SliceBottom;
        var dl = l * unit;
        var dr = r * unit;
        var dt = t * unit;
        var db = b * unit;
        // A rectangle smaller than its corners shrinks them alike.
        var fx = dl + dr > dest.Width && dl + dr > 0 ? dest.Width / (dl + dr) : 1f;
        var fy = dt + db > dest.Height && dt + db > 0 ? dest.Height / (dt + db) : 1f;
        dl *= fx; dr *= fx; dt *= fy; db *= fy;
        Span<float> sx = [s.X, s.X + l, s.X + s.Width - r, s.X + s.Width];
        Span<float> sy = [s.Y, s.Y + t, s.Y + s.Height - b, s.Y + s.Height];
        Span<float> dx = [dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f) continue;
                RL.DrawTexturePro(tex, new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>The part of the sprite a linear fill shows: from the left, or from the bottom.</summary>
    public static void Linear(Texture2D tex, SpriteRect s, Rectangle dest, float amount, bool vertical, Raylib_cs.Color tint)
    {
        if (vertical)
        {
            var h = s.Height * amount;
            RL.DrawTexturePro(tex, new Rectangle(s.X, s.Y + s.Height - h, s.Width, h),
                new Rectangle(dest.X, dest.Y + dest.Height * (1f - amount), dest.Width, dest.Height * amount), Vector2.Zero, 0f, tint);
        }
        else
        {
            RL.DrawTexturePro(tex, new Rectangle(s.X, s.Y, s.Width * amount, s.Height),
                new Rectangle(dest.X, dest.Y, dest.Width * amount, dest.Height), Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>
    /// A sweep from twelve o'clock: a fan of triangles from the centre to points on the rectangle's edge.
    /// Corners are fan points too, so every triangle's outer side lies on one edge and the shape is exact.
    /// </summary>
    public static void Radial(Texture2D? tex, SpriteRect? s, Rectangle dest, float amount, bool clockwise, Raylib_cs.Color tint)
    {
        if (amount <= 0f) return;
        var sweep = amount * MathF.Tau;
        var centre = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var half = new Vector2(dest.Width / 2f, dest.Height / 2f);
        Span<float> corners = stackalloc float[4];
        // Angles, clockwise from up, of the top-right, bottom-right, bottom-left and top-left corners.
        var a = MathF.Atan2(half.X, half.Y);
        corners[0] = a;
        corners[1] = MathF.PI - a;
        corners[2] = MathF.PI + a;
        corners[3] = MathF.Tau - a;

        // Quads with a doubled corner, not triangles: a change of draw mode would drop the texture.
        Rlgl.SetTexture(tex?.Id ?? 0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var from = 0f;
        var prev = EdgePoint(centre, half, 0f, clockwise);
        for (var i = 0; i <= 4; i++)
        {
            var to = i < 4 ? MathF.Min(corners[i], sweep) : sweep;
            if (to <= from) continue;
            var next = EdgePoint(centre, half, to, clockwise);
            // Raylib culls clockwise faces: wind each triangle the other way round.
            var (first, second) = clockwise ? (next, prev) : (prev, next);
            Vertex(tex, s, dest, centre);
            Vertex(tex, s, dest, first);
            Vertex(tex, s, dest, second);
            Vertex(tex, s, dest, second);
            prev = next;
            from = to;
            if (from >= sweep) break;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle, bool clockwise)
    {
        var dir = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), -MathF.Cos(angle));
        var kx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ky = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return centre + dir * MathF.Min(kx, ky);
    }

    private static void Vertex(Texture2D? tex, SpriteRect? s, Rectangle dest, Vector2 p)
    {
        if (tex is { } t && s != null)
        {
            var u = (s.X + (p.X - dest.X) / dest.Width * s.Width) / t.Width;
            var v = (s.Y + (p.Y - dest.Y) / dest.Height * s.Height) / t.Height;
            Rlgl.TexCoord2f(u, v);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
