namespace Lodestar.Engine.Raylib;

/// <summary>
/// Instanced meshes lit by one directional light, a sky-to-ground ambient and a rim toward the camera, or flat. Each instance brings its model matrix
/// and colour; vertex colours count when the material asks for them. The vertex attribute and <c>mvp</c>
/// names are Raylib's own, so its instanced draw can use the shader too.
/// </summary>
public static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        uniform float useVertexColor;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            // The inverse transpose of rotation times scale, without inverting: divide by the squared scales.
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(scale2, vec3(1e-12)));
            fragColor = instanceColor * mix(vec4(1.0), vertexColor, useVertexColor);
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform float lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 groundAmbientColor;
        uniform vec3 cameraPosition;
        uniform vec4 rimColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            // Faces take the sky's light as they turn up and the ground's as they turn down, so sides and tops differ.
            vec3 ambient = mix(groundAmbientColor, ambientColor, n.y * 0.5 + 0.5);
            vec3 shaded = fragColor.rgb * (ambient + lightColor * lambert);
            // Edges that turn away from the camera catch a little light, which keeps shapes apart from the ground.
            float facing = max(dot(n, normalize(cameraPosition - fragPosition)), 0.0);
            shaded += rimColor.rgb * (rimColor.a * pow(1.0 - facing, 3.0));
            finalColor = vec4(min(mix(fragColor.rgb, shaded, lit), vec3(1.0)), fragColor.a);
        }
        """;
}
