using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>
/// The attack cone drawn on the ground: a thick fan of <see cref="raycastCount"/> arc points at the full
/// distance. Rebuilt once in the frame after its distance or angle changed; the same mesh is reused while
/// the point count stays. The caps and the walls are separate meshes so they can carry different materials.
/// </summary>
public sealed class ConeVision : Component
{
    [SerializeField] private float visionDistance = 0f;
    [SerializeField] private float fieldOfView = 0f;
    // Kept for the designers; the fan casts no rays.
    [SerializeField] private LayerMask raycastMask = LayerMask.Nothing;
    [SerializeField] private MeshRenderer? meshFilter = null;
    [SerializeField] private MeshRenderer? wallMeshFilter = null;
    [SerializeField] private int raycastCount = 10;
    [SerializeField] private float meshHeight = 1f;
    private bool _needDrow = true;
    private Vector3[] _vertices = [];
    private int[] _capIndices = [];
    private int[] _wallIndices = [];
    private Mesh? _mesh;
    private Mesh? _wallMesh;

    public float VisionDistance
    {
        get => visionDistance;
        set
        {
            visionDistance = value;
            _needDrow = true;
        }
    }

    /// <summary>The opening angle in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            fieldOfView = value;
            _needDrow = true;
        }
    }

    public LayerMask RaycastMask => raycastMask;

    /// <summary>The top and bottom caps.</summary>
    public Mesh? Mesh => _mesh;

    /// <summary>The outer wall and the two sides.</summary>
    public Mesh? WallMesh => _wallMesh;

    /// <summary>Rebuilds now when a change waits; the engine does it each frame.</summary>
    public void DoUpdate()
    {
        if (!_needDrow) return;
        _needDrow = false;
        Draw();
    }

    protected override void Update() => DoUpdate();

    private void Draw()
    {
        var n = Math.Max(1, raycastCount);
        var half = Vector3.UnitY * (meshHeight / 2f);
        var count = 2 * n + 2;
        var rebuild = _mesh == null || _mesh.VertexCount != count;
        if (_vertices.Length != count) _vertices = new Vector3[count];
        _vertices[0] = half;
        _vertices[count - 1] = -half;
        var forward = Transform.Forward;
        var up = Transform.Up;
        for (var i = 0; i < n; i++)
        {
            var angle = ((i + 0.5f) * fieldOfView / n - fieldOfView / 2f) * MathUtil.Deg2Rad;
            var direction = Vector3.Normalize(Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, angle)));
            var hit = Normalize(Transform.InverseTransformDirection(direction)) * visionDistance;
            _vertices[i + 1] = hit + half;
            _vertices[2 * n - i] = hit - half;
        }
        if (rebuild)
        {
            BuildIndices(n);
            _mesh = Build("Vision_" + n, _capIndices);
            _wallMesh = Build("Vision_" + n + "_Walls", _wallIndices);
        }
        else
        {
            Refill(_mesh!);
            Refill(_wallMesh!);
        }
        if (meshFilter.IsAlive()) meshFilter.SharedMesh = _mesh;
        if (wallMeshFilter.IsAlive()) wallMeshFilter.SharedMesh = _wallMesh;
    }

    private Mesh Build(string name, int[] indices)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(_vertices);
        mesh.SetTriangles(indices);
        mesh.RecalculateNormals();
        return mesh;
    }

    private void Refill(Mesh mesh)
    {
        mesh.SetVertices(_vertices);
        mesh.RecalculateNormals();
    }

    private void BuildIndices(int n)
    {
        var bottomApex = 2 * n + 1;
        var caps = new List<int>(6 * n);
        for (var i = 0; i <= n - 2; i++)
        {
            caps.AddRange([0, i + 1, i + 2]);
            caps.AddRange([bottomApex, 2 * n - 1 - i, 2 * n - i]);
        }
        var walls = new List<int>(6 * n + 6);
        for (var i = 0; i <= n - 2; i++)
        {
            walls.AddRange([i + 1, 2 * n - i, i + 2]);
            walls.AddRange([i + 2, 2 * n - i, 2 * n - 1 - i]);
        }
        walls.AddRange([0, 2 * n, 1, 0, bottomApex, 2 * n]);
        walls.AddRange([n, n + 1, 0, 0, n + 1, bottomApex]);
        _capIndices = caps.ToArray();
        _wallIndices = walls.ToArray();
    }

    private static Vector3 Normalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : v;
}
