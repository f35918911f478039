using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.FogOfWar;

/// <summary>
/// A fog plane: its vertex colours carry the fog's opacity, which its cleaners lower around themselves and
/// which never rises again in the scene. Its cloud texture drifts in four directions through the material's
/// "Offset1" to "Offset4". Nothing of it is saved: every scene starts fully fogged.
/// </summary>
public sealed class FogOfWar : Component
{
    private const float RayHeight = 100f;
    private const float RayLength = 1000f;


    [SerializeField] private Color _fogColor = new(1f, 1f, 1f, 1f);
    [SerializeField] private float _fogSpeed = 1f;
    [SerializeField] private LayerMask _fogLayer = LayerMask.Nothing;
    [SerializeField] private GameObject? _fogOfWarPlane = null;

    private Mesh? _mesh;
    private Vector3[]? _vertices;
    private Color[]? _colors;
    private Material? _fogMaterial;
    private readonly Vector4[] offs = new Vector4[4];

    // The vertices in world space, filed by place; made again only if the plane is moved.
    private Vector3[] _world = [];
    private Matrix4x4 _worldMatrix;
    private readonly FogVertexIndex _index = new();
    private bool _broken;

    public IReadOnlyList<Vector4> Offsets => offs;
    public ReadOnlySpan<Color> Colors => _colors;
    public Mesh? Mesh => _mesh;

    /// <summary>Lowers the opacity around the point below (or above) <paramref name="position"/>.</summary>
    public void UpdateMesh(Vector3 position, float radius, Curve curve)
    {
        if (_vertices == null && !TryCache()) return;
        var ray = new Ray(position + Vector3.UnitY * RayHeight, -Vector3.UnitY);
        if (!PhysicsWorld.Of(GameObject.World).Raycast(ray, out var hit, RayLength, _fogLayer)) return;

        var changed = Clear(hit.Point, radius, curve);

        var t = Time.DeltaTime * _fogSpeed;
        // Four layers drifting up, down, left and right, each a little faster than the one before.
        offs[0] += new Vector4(0f, 1f, 0f, 0f) * (t * 0.85f);
        offs[1] += new Vector4(0f, -1f, 0f, 0f) * (t * 0.95f);
        offs[2] += new Vector4(-1f, 0f, 0f, 0f) * (t * 1.05f);
        offs[3] += new Vector4(1f, 0f, 0f, 0f) * (t * 1.15f);
        _fogMaterial!.SetVector("Offset1", offs[0]);
        _fogMaterial.SetVector("Offset2", offs[1]);
        _fogMaterial.SetVector("Offset3", offs[2]);
        _fogMaterial.SetVector("Offset4", offs[3]);
        // Unchanged colours are not marked: the GPU copy is only sent again when the fog moved back.
        if (changed) UpdateColor();
    }

    public void UpdateColor() => _mesh?.MarkColorsChanged();

    private bool Clear(Vector3 point, float radius, Curve curve)
    {
        var r2 = radius * radius;
        if (!(r2 > 0f)) return false;
        RefreshWorld();
        if (!_index.TryRange(point.X, point.Z, radius, out var minColumn, out var minRow, out var maxColumn, out var maxRow)) return false;
        var colors = _colors!;
        var starts = _index.CellStart;
        var vertices = _index.Vertices;
        var changed = false;
        for (var row = minRow; row <= maxRow; row++)
        for (var column = minColumn; column <= maxColumn; column++)
        {
            var cell = row * _index.Columns + column;
            for (var j = starts[cell]; j < starts[cell + 1]; j++)
            {
                var i = vertices[j];
                var d2 = Vector3.DistanceSquared(_world[i], point);
                if (d2 >= r2) continue;
                var alpha = MathF.Min(colors[i].A, curve.Evaluate(d2 / r2));
                if (alpha >= colors[i].A) continue;
                colors[i] = colors[i] with { A = alpha };
                changed = true;
            }
        }
        return changed;
    }

    private bool TryCache()
    {
        if (_broken) return false;
        var renderer = _fogOfWarPlane.IsAlive() ? _fogOfWarPlane!.GetComponent<MeshRenderer>() : null;
        if (renderer == null || renderer.SharedMesh is not { VertexCount: > 0 } source)
        {
            _broken = true;
            Log.Error("FogOfWar: " + GameObject.Name + " needs a fog plane with a mesh renderer and a mesh");
            return false;
        }
        // Its own mesh and material, so the plane's colours and offsets are this fog's alone.
        _mesh = new Mesh(source.Name + " fog");
        _mesh.SetVertices(source.Positions);
        if (source.Normals.Length == source.VertexCount) _mesh.SetNormals(source.Normals);
        _mesh.SetTriangles(source.Indices);
        _vertices = (Vector3[])source.Positions.Clone();
        var start = new Color[_vertices.Length];
        Array.Fill(start, _fogColor);
        // The mesh's own colour array is the fog's: cleared in place, sent up once per change, never copied.
        _mesh.SetColors(start);
        _colors = _mesh.Colors;
        renderer.SharedMesh = _mesh;
        _fogMaterial = renderer.DrawnMaterial.Copy();
        renderer.Material = _fogMaterial;
        _world = new Vector3[_vertices.Length];
        _worldMatrix = new Matrix4x4(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        return true;
    }

    private void RefreshWorld()
    {
        var matrix = _fogOfWarPlane!.Transform.LocalToWorldMatrix;
        if (matrix == _worldMatrix) return;
        _worldMatrix = matrix;
        for (var i = 0; i < _vertices!.Length; i++) _world[i] = Vector3.Transform(_vertices[i], matrix);
        _index.Build(_world);
    }
}
