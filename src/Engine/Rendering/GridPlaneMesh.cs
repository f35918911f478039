using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Gives the renderer on its object a flat plane of <see cref="CellsX"/> × <see cref="CellsZ"/> quads, centred,
/// facing up, its own mesh so its vertex colours can be rewritten without touching anyone else's. Made on
/// Awake, so the mesh is there before anything starts.
/// </summary>
public sealed class GridPlaneMesh : Component
{
    public Vector2 Size = new(10f, 10f);
    public int CellsX = 10;
    public int CellsZ = 10;

    public Mesh? Mesh { get; private set; }

    protected internal override void Awake()
    {
        Mesh = Build(Size, CellsX, CellsZ);
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMesh = Mesh;
        else Log.Error("GridPlaneMesh: " + GameObject.Name + " has no MeshRenderer to give the plane to");
    }

    /// <summary>Vertices row by row along X, white, one per grid corner; more than a mesh can hold is cut to fit.</summary>
    public static Mesh Build(Vector2 size, int cellsX, int cellsZ)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        while ((cellsX + 1) * (cellsZ + 1) > Mesh.MaxVertices)
        {
            if (cellsX >= cellsZ) cellsX--;
            else cellsZ--;
        }
        var columns = cellsX + 1;
        var positions = new Vector3[columns * (cellsZ + 1)];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        for (var z = 0; z <= cellsZ; z++)
        for (var x = 0; x <= cellsX; x++)
        {
            var i = z * columns + x;
            positions[i] = new Vector3(x * size.X / cellsX - size.X * 0.5f, 0f, z * size.Y / cellsZ - size.Y * 0.5f);
            normals[i] = Vector3.UnitY;
            colors[i] = Color.White;
        }
        var indices = new int[cellsX * cellsZ * 6];
        var t = 0;
        for (var z = 0; z < cellsZ; z++)
        for (var x = 0; x < cellsX; x++)
        {
            var a = z * columns + x;
            int b = a + 1, c = a + columns + 1, d = a + columns;
            indices[t++] = a; indices[t++] = b; indices[t++] = c;
            indices[t++] = a; indices[t++] = c; indices[t++] = d;
        }
        var mesh = new Mesh("Grid plane");
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(indices);
        return mesh;
    }
}
