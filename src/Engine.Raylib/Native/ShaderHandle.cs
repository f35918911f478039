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

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.UnloadShader(Shader);
    }
}
