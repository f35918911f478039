/*
 * Converts all four channels alike, alpha included, with no premultiplying.
 */
namespace Lodestar.Engine.Raylib;

/// <summary>Engine colours (0..1 floats) to Raylib's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamping first keeps the cast in range: 1.2 gives 255, 0.6 gives 153.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
