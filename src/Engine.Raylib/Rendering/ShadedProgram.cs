using System.Numerics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// A shader that a material names, drawn with the same instanced layout as the lit one: its model matrix and
/// colour per instance, and the material's vector properties set as uniforms of the same names.
/// </summary>
public sealed unsafe class ShadedProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShadedProgram(string vertex, string fragment)
    {
        Handle = ShaderHandle.FromSource(vertex, fragment);
        MvpLocation = Handle.Location("mvp");
        InstanceTransformAttrib = (uint)Handle.AttributeLocation("instanceTransform");
        InstanceColorAttrib = (uint)Handle.AttributeLocation("instanceColor");
    }

    public ShaderHandle Handle { get; }
    public int MvpLocation { get; }
    public uint InstanceTransformAttrib { get; }
    public uint InstanceColorAttrib { get; }

    /// <summary>Makes the program current and hands it the material's vectors; a name the shader lacks is skipped.</summary>
    public void Begin(Matrix4x4 viewProjection, Material material)
    {
        Rlgl.EnableShader(Handle.Shader.Id);
        Rlgl.SetUniformMatrix(MvpLocation, SceneProjection.ToRaylib(viewProjection));
        var vectors = material.GetVectorEnumerator();
        while (vectors.MoveNext())
        {
            var (name, value) = vectors.Current;
            var location = Location(name);
            if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Handle.Location(name);
            _locations[name] = location;
        }
        return location;
    }

    public void Dispose() => Handle.Dispose();
}
