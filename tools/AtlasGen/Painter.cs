using System.Numerics;
using Raylib_cs;

namespace Lodestar.AtlasGen;

/// <summary>
/// Draws one sprite on a CPU image in sprite units, at a multiple of its final size so that the later
/// downscale smooths every edge. Shapes overwrite what is under them, so layers go back to front.
/// </summary>
internal sealed class Painter
{
    public const int Supersample = 4;
    public static readonly Color Ink = new(30, 26, 43, 255);
    public static readonly Color Clear = Ink with { A = 0 };

    private Image _image;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        // Transparent ink, so the downscale blends edges toward the outline, not toward black.
        _image = Raylib.GenImageColor(width * Supersample, height * Supersample, Clear);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The finished sprite at its real size; the painter is spent.</summary>
    public Image Finish()
    {
        Raylib.ImageResize(ref _image, Width, Height);
        return _image;
    }

    private static Vector2 S(float x, float y) => new(x * Supersample, y * Supersample);

    public void Circle(float cx, float cy, float r, Color c) =>
        Raylib.ImageDrawCircleV(ref _image, S(cx, cy), (int)MathF.Round(r * Supersample), c);

    public void Rect(float x, float y, float w, float h, Color c) =>
        Raylib.ImageDrawRectangleRec(ref _image, new Rectangle(x * Supersample, y * Supersample, w * Supersample, h * Supersample), c);

    public void RoundRect(float x, float y, float w, float h, float r, Color c)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        Rect(x + r, y, w - 2 * r, h, c);
        Rect(x, y + r, w, h - 2 * r, c);
        Circle(x + r, y + r, r, c);
        Circle(x + w - r, y + r, r, c);
        Circle(x + r, y + h - r, r, c);
        Circle(x + w - r, y + h - r, r, c);
    }

    /// <summary>A polygon that every point of which the centroid can see (convex or star-shaped).</summary>
    public void Poly(Vector2[] points, Color c)
    {
        var centre = Centroid(points);
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // Both windings: the rasteriser fills only one of them.
            Raylib.ImageDrawTriangle(ref _image, S(centre.X, centre.Y), S(a.X, a.Y), S(b.X, b.Y), c);
            Raylib.ImageDrawTriangle(ref _image, S(centre.X, centre.Y), S(b.X, b.Y), S(a.X, a.Y), c);
        }
    }

    public void Line(float x1, float y1, float x2, float y2, float thick, Color c)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        var d = b - a;
        if (d.LengthSquared() < 1e-6f) { Circle(x1, y1, thick / 2, c); return; }
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thick / 2);
        Poly([a + n, b + n, b - n, a - n], c);
        Circle(x1, y1, thick / 2, c);
        Circle(x2, y2, thick / 2, c);
    }

    public void Polyline(Vector2[] points, float thick, Color c, bool closed = false)
    {
        for (var i = 0; i + 1 < points.Length; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, thick, c);
        if (closed) Line(points[^1].X, points[^1].Y, points[0].X, points[0].Y, thick, c);
    }

    /// <summary>A ring segment from angle a0 to a1 (degrees, 0 up, clockwise).</summary>
    public void Arc(float cx, float cy, float r, float a0, float a1, float thick, Color c)
    {
        var steps = Math.Max(4, (int)(MathF.Abs(a1 - a0) / 8f));
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        Polyline(pts, thick, c);
    }

    // ---- the house look: ink outline, a shade tone, a lit tone inside it

    public const float Outline = 6f;

    public void BoldCircle(float cx, float cy, float r, Color fill, Color shade)
    {
        Circle(cx, cy, r + Outline, Ink);
        Circle(cx, cy, r, shade);
        Circle(cx - r * 0.08f, cy - r * 0.12f, r * 0.82f, fill);
    }

    public void BoldRoundRect(float x, float y, float w, float h, float r, Color fill, Color shade)
    {
        RoundRect(x - Outline, y - Outline, w + 2 * Outline, h + 2 * Outline, r + Outline, Ink);
        RoundRect(x, y, w, h, r, shade);
        RoundRect(x, y, w, h * 0.72f, r, fill);
    }

    public void BoldPoly(Vector2[] points, Color fill, Color shade)
    {
        Polyline(points, Outline * 2, Ink, closed: true);
        Poly(points, shade);
        var centre = Centroid(points);
        var lit = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) lit[i] = centre + (points[i] - centre) * 0.78f + new Vector2(-1.5f, -3f);
        Poly(lit, fill);
    }

    public void BoldLine(float x1, float y1, float x2, float y2, float thick, Color fill)
    {
        Line(x1, y1, x2, y2, thick + 2 * Outline, Ink);
        Line(x1, y1, x2, y2, thick, fill);
    }

    public static Vector2 Centroid(Vector2[] points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips = 5)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return pts;
    }
}
