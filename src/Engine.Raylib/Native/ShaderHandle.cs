using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>A compiled GPU program.</summary>
public sealed class ShaderHandle : IDisposable
{
    private bool _disposed;

    private ShaderHandle(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    public static ShaderHandle FromSource(string vertex, string fragment)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib falls back to its default shader on a compile error and logs why; ours would draw unlit.
        if (!Raylib_cs.Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("ShaderHandle: the shader did not compile, see the log above");
        return new ShaderHandle(shader);
    }

    public int Location(string uniform) => Raylib_cs.Raylib.GetShaderLocation(Shader, uniform);

    /// <summary>Where a vertex attribute was bound; a matrix takes this and the next three.</summary>
    public int AttributeLocation(string attribute)
    {
        var location = Raylib_cs.Raylib.GetShaderLocationAttrib(Shader, attribute);
        return location >= 0 ? location : throw new InvalidOperationException($"ShaderHandle: the shader has no attribute {attribute}");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.UnloadShader(Shader);
    }
}
