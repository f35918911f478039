namespace Lodestar.Engine.Raylib;

/// <summary>
/// The fog plane: flat, its vertex colours' alpha the opacity, over four layers of drifting cloud noise whose
/// offsets are the material's "Offset1" to "Offset4". The noise is made in the shader, so the fog needs no
/// texture and never shows a seam.
/// </summary>
public static class FogShaderSource
{
    public const string Name = "Fog";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 fragWorld;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragColor = instanceColor * vertexColor;
            fragWorld = world.xz;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragWorld;
        uniform vec4 Offset1;
        uniform vec4 Offset2;
        uniform vec4 Offset3;
        uniform vec4 Offset4;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }
        void main()
        {
            // Cleared fog costs no blending.
            if (fragColor.a < 0.004) discard;
            // One noise a layer at four scales: the layers' own drift is what makes the clouds move.
            vec2 p = fragWorld * 0.12;
            float n = noise(p + Offset1.xy) * 0.4 + noise(p * 2.1 + Offset2.xy + 11.0) * 0.25
                    + noise(p * 0.6 + Offset3.xy + 23.0) * 0.25 + noise(p * 4.3 + Offset4.xy + 37.0) * 0.1;
            vec3 color = fragColor.rgb * mix(0.84, 1.06, n);
            float alpha = fragColor.a * mix(0.9, 1.0, n);
            finalColor = vec4(min(color, vec3(1.0)), clamp(alpha, 0.0, 1.0));
        }
        """;
}
