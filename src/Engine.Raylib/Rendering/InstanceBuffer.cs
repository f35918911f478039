using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// GPU buffers holding every instance of a camera pass; each draw points the instance attributes at its
/// slice. The buffers take turns: rewriting the one the driver may still be drawing from would make it wait
/// for the last frame to finish. They grow and are never made anew per frame, unlike Raylib's instanced draw.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    public static readonly int Stride = sizeof(InstanceData);
    private const int Turns = 4;

    private readonly uint[] _ids = new uint[Turns];
    private readonly int[] _capacities = new int[Turns];
    private int _turn;

    /// <summary>The buffer the last upload went to.</summary>
    public uint Id => _ids[_turn];

    public void Upload(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.Length == 0) return;
        _turn = (_turn + 1) % Turns;
        var bytes = instances.Length * Stride;
        fixed (InstanceData* data = instances)
        {
            if (bytes > _capacities[_turn])
            {
                if (_ids[_turn] != 0) Rlgl.UnloadVertexBuffer(_ids[_turn]);
                _capacities[_turn] = Math.Max(bytes, _capacities[_turn] * 2);
                _ids[_turn] = Rlgl.LoadVertexBuffer(null, _capacities[_turn], true);
            }
            Rlgl.UpdateVertexBuffer(_ids[_turn], data, bytes, 0);
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < Turns; i++)
        {
            if (_ids[i] != 0) Rlgl.UnloadVertexBuffer(_ids[i]);
            _ids[i] = 0;
            _capacities[i] = 0;
        }
    }
}
