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

    // One record per agent: a neighbour looked at costs one cache line, not one per field.
    private Member[] _members = [];
    private int[] _head = [];
    private int _count;
    private float _maxRadius;
    private readonly int[] _near = new int[9];

    public float DeltaX(int i) => _members[i].Dx;
    public float DeltaZ(int i) => _members[i].Dz;

    public void Begin(int capacity)
    {
        if (_members.Length < capacity) Array.Resize(ref _members, Math.Max(capacity, _members.Length * 2));
        _count = 0;
        _maxRadius = 0f;
    }

    /// <summary>Adds an agent; the returned slot reads its correction after <see cref="Solve"/>.</summary>
    public int Add(float x, float z, float radius, int priority)
    {
        var i = _count++;
        _members[i] = new Member { X = x, Z = z, Radius = MathF.Max(0f, radius), Priority = priority };
        if (_members[i].Radius > _maxRadius) _maxRadius = _members[i].Radius;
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
        var members = _members;
        for (var i = 0; i < _count; i++)
        {
            var b = Bucket(Cell(members[i].X, inverse), Cell(members[i].Z, inverse), mask);
            members[i].Next = _head[b];
            _head[b] = i;
        }
        for (var i = 0; i < _count; i++)
        {
            if (members[i].Radius <= 0f) continue;
            var cx = Cell(members[i].X, inverse);
            var cz = Cell(members[i].Z, inverse);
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
            // A bucket's chain runs from the highest index down, so the pairs with j > i come first and end the walk.
            for (var k = 0; k < buckets; k++)
                for (var j = _head[_near[k]]; j > i; j = members[j].Next)
                    Separate(ref members[i], ref members[j], i, j);
        }
        for (var i = 0; i < _count; i++)
        {
            // A shove never moves an agent by more than half its radius in one frame.
            ref var m = ref members[i];
            var limit = m.Radius * 0.5f;
            var lengthSquared = m.Dx * m.Dx + m.Dz * m.Dz;
            if (lengthSquared <= limit * limit) continue;
            var scale = limit / MathF.Sqrt(lengthSquared);
            m.Dx *= scale;
            m.Dz *= scale;
        }
    }

    private static void Separate(ref Member a, ref Member b, int i, int j)
    {
        var reach = a.Radius + b.Radius;
        if (b.Radius <= 0f) return;
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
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
        var share = a.Priority == b.Priority ? 0.5f : a.Priority > b.Priority ? 1f : 0f;
        Shove(ref a, nx, nz, soft * share + hard);
        Shove(ref b, -nx, -nz, soft * (1f - share) + hard);
    }

    private static void Shove(ref Member m, float nx, float nz, float amount)
    {
        if (amount <= 0f) return;
        m.Dx += nx * amount;
        m.Dz += nz * amount;
        m.X += nx * amount;
        m.Z += nz * amount;
    }

    private struct Member
    {
        public float X, Z, Radius, Dx, Dz;
        public int Priority, Next;
    }

    private static int Cell(float v, float inverse) => (int)MathF.Floor(Math.Clamp(v * inverse, -1e7f, 1e7f));

    private static int Bucket(int x, int z, int mask) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)mask);
}
