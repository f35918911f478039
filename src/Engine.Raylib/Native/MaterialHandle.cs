using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>A Raylib material drawing with a shader it does not own.</summary>
public sealed unsafe class MaterialHandle : IDisposable
{
    private Raylib_cs.Material _material;
    private bool _disposed;

    public MaterialHandle(ShaderHandle shader)
    {
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    public Raylib_cs.Material Material => _material;

    /// <summary>The colour the shader reads as colDiffuse.</summary>
    public void SetColor(Raylib_cs.Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // UnloadMaterial would also unload the shader, which belongs to its own handle.
        Raylib_cs.Raylib.MemFree(_material.Maps);
    }
}
