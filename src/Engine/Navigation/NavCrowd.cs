namespace Lodestar.Engine;

/// <summary>
/// Separation of touching agents. Agents are hashed into square buckets as wide as the largest agent, so a
/// pair that touches lies in neighbouring buckets and each agent looks at a handful of others: the work per
/// agent does not grow with the crowd, only with how many touch it. Of two touching agents the less important
/// (the higher priority number) gives way; equals share the correction.
/// </summary>
internal sealed class NavCrowd
{
    // Pairs are pulled fully apart, in place, so the pairs after them in the same frame see the corrected spots.
    private const float Stiffness = 1f;
    private const float GoldenAngle = 2.39996323f;
    // Of the sum of two radii, how deep agents may overlap before priority no longer decides who moves.
    private const float SoftDepth = 0.25f;

    private float[] _x = [];
    private float[] _z = [];
    private float[] _radius = [];
    private int[] _priority = [];
    private float[] _dx = [];
    private float[] _dz = [];
    private int[] _next = [];
    private int[] _head = [];
    private int _count;
    private float _maxRadius;
    private readonly int[] _near = new int[9];

    public float DeltaX(int i) => _dx[i];
    public float DeltaZ(int i) => _dz[i];

    public void Begin(int capacity)
    {
        if (_x.Length < capacity)
        {
            var size = Math.Max(capacity, _x.Length * 2);
            Array.Resize(ref _x, size);
            Array.Resize(ref _z, size);
            Array.Resize(ref _radius, size);
            Array.Resize(ref _priority, size);
            Array.Resize(ref _dx, size);
            Array.Resize(ref _dz, size);
            Array.Resize(ref _next, size);
        }
        _count = 0;
        _maxRadius = 0f;
    }

    /// <summary>Adds an agent; the returned slot reads its correction after <see cref="Solve"/>.</summary>
    public int Add(float x, float z, float radius, int priority)
    {
        var i = _count++;
        _x[i] = x;
        _z[i] = z;
        _radius[i] = MathF.Max(0f, radius);
        _priority[i] = priority;
        _dx[i] = 0f;
        _dz[i] = 0f;
        if (_radius[i] > _maxRadius) _maxRadius = _radius[i];
        return i;
    }

    public void Solve()
    {
        if (_count < 2 || _maxRadius <= 0f) return;
        var cell = _maxRadius * 2f;
        var inverse = 1f / cell;
        var size = 1;
        while (size < _count * 2) size <<= 1;
        if (_head.Length < size) _head = new int[size];
        var mask = size - 1;
        Array.Fill(_head, -1, 0, size);
        for (var i = 0; i < _count; i++)
        {
            var b = Bucket(Cell(_x[i], inverse), Cell(_z[i], inverse), mask);
            _next[i] = _head[b];
            _head[b] = i;
        }
        for (var i = 0; i < _count; i++)
        {
            if (_radius[i] <= 0f) continue;
            var cx = Cell(_x[i], inverse);
            var cz = Cell(_z[i], inverse);
            var buckets = 0;
            for (var oz = -1; oz <= 1; oz++)
                for (var ox = -1; ox <= 1; ox++)
                {
                    // Two of the nine cells may share a bucket; visit each bucket once.
                    var b = Bucket(cx + ox, cz + oz, mask);
                    var seen = false;
                    for (var k = 0; k < buckets; k++) seen |= _near[k] == b;
                    if (!seen) _near[buckets++] = b;
                }
            for (var k = 0; k < buckets; k++)
                for (var j = _head[_near[k]]; j >= 0; j = _next[j])
                    if (j > i) Separate(i, j);
        }
        for (var i = 0; i < _count; i++)
        {
            // A shove never moves an agent by more than half its radius in one frame.
            var limit = _radius[i] * 0.5f;
            var lengthSquared = _dx[i] * _dx[i] + _dz[i] * _dz[i];
            if (lengthSquared <= limit * limit) continue;
            var scale = limit / MathF.Sqrt(lengthSquared);
            _dx[i] *= scale;
            _dz[i] *= scale;
        }
    }

    private void Separate(int i, int j)
    {
        var reach = _radius[i] + _radius[j];
        if (_radius[j] <= 0f) return;
        var dx = _x[i] - _x[j];
        var dz = _z[i] - _z[j];
        var squared = dx * dx + dz * dz;
        if (squared >= reach * reach) return;
        float nx, nz, distance;
        if (squared > 1e-12f)
        {
            distance = MathF.Sqrt(squared);
            nx = dx / distance;
            nz = dz / distance;
        }
        else
        {
            // Agents on the very same spot part along directions of their own, spread by the golden angle: a
            // heap of them on one point fans out instead of the pushes cancelling.
            distance = 0f;
            nx = MathF.Cos(i * GoldenAngle) - MathF.Cos(j * GoldenAngle);
            nz = MathF.Sin(i * GoldenAngle) - MathF.Sin(j * GoldenAngle);
            var length = MathF.Sqrt(nx * nx + nz * nz);
            nx /= length;
            nz /= length;
        }
        // Priority decides who gives way while agents touch; an overlap deeper than the soft part is shared
        // whatever their priorities, or a less important agent walled in by more important ones never gets out
        // and a crowd heaps up on one spot.
        var depth = reach - distance;
        var soft = MathF.Min(depth, reach * SoftDepth) * Stiffness;
        var hard = (depth - MathF.Min(depth, reach * SoftDepth)) * Stiffness * 0.5f;
        var share = _priority[i] == _priority[j] ? 0.5f : _priority[i] > _priority[j] ? 1f : 0f;
        Shove(i, nx, nz, soft * share + hard);
        Shove(j, -nx, -nz, soft * (1f - share) + hard);
    }

    private void Shove(int i, float nx, float nz, float amount)
    {
        if (amount <= 0f) return;
        _dx[i] += nx * amount;
        _dz[i] += nz * amount;
        _x[i] += nx * amount;
        _z[i] += nz * amount;
    }

    private static int Cell(float v, float inverse) => (int)MathF.Floor(Math.Clamp(v * inverse, -1e7f, 1e7f));

    private static int Bucket(int x, int z, int mask) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)mask);
}
