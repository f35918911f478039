using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// One GPU buffer holding every instance of a frame; each draw points the instance attributes at its slice.
/// It grows and is never made anew per frame, unlike Raylib's own instanced draw.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    public static readonly int Stride = sizeof(InstanceData);

    private uint _id;
    private int _capacity;

    public uint Id => _id;

    public void Upload(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.Length == 0) return;
        var bytes = instances.Length * Stride;
        fixed (InstanceData* data = instances)
        {
            if (bytes > _capacity)
            {
                if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
                _capacity = Math.Max(bytes, _capacity * 2);
                _id = Rlgl.LoadVertexBuffer(null, _capacity, true);
            }
            Rlgl.UpdateVertexBuffer(_id, data, bytes, 0);
        }
    }

    public void Dispose()
    {
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _id = 0;
        _capacity = 0;
    }
}
