using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.FogOfWar;
using Lodestar.Game.Tests.SaveSystem;
using Fog = Lodestar.Game.FogOfWar.FogOfWar;

namespace Lodestar.Game.Tests.FogOfWar;

/// <summary>
/// A 10 × 10 m fog plane 4 m up with a vertex every metre, and cleaners of radius 2 whose opacity rises in a
/// straight line with the squared distance, so the alpha left at a vertex is d² / 4.
/// </summary>
public sealed class FogOfWarTests : IDisposable
{
    private readonly string _content;
    private readonly SceneHarness _harness;

    public FogOfWarTests()
    {
        _content = GameWorlds.ContentWith(("Scenes/Fog", """
            { "$type": "Scene", "objects": [
              { "name": "Fog", "components": [ { "$type": "FogOfWar", "_fogColor": "#FFFFFFFF", "_fogSpeed": 2, "_fogLayer": 128, "_fogOfWarPlane": "Fog/Plane" } ],
                "children": [ { "name": "Plane", "layer": 7, "position": [0, 4, 0], "components": [
                  { "$type": "MeshRenderer" }, { "$type": "GridPlaneMesh", "Size": [10, 10], "CellsX": 10, "CellsZ": 10 },
                  { "$type": "BoxCollider", "Size": [10, 0.1, 10], "Center": [0, -0.05, 0] } ] } ] },
              { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "Size": [40, 1, 40] } ] },
              { "name": "Cleaner", "components": [ { "$type": "SphereCollider", "enabled": false, "Radius": 2 },
                { "$type": "FogOfWarCleaner", "_radiusCollider": "Cleaner", "_curve": [[0, 0, 1, 1], [1, 1, 1, 1]] } ] },
              { "name": "Second", "components": [ { "$type": "SphereCollider", "enabled": false, "Radius": 2 },
                { "$type": "FogOfWarCleaner", "_radiusCollider": "Second", "_curve": [[0, 0, 1, 1], [1, 1, 1, 1]] } ] } ] }
            """));
        _harness = GameWorlds.Create(contentRoot: _content).Boot("Fog").Frames(1);
    }

    public void Dispose()
    {
        _harness.Dispose();
        GameWorlds.DeleteDir(_content);
    }

    private Fog FogPlane => _harness.World.FindObjectOfType<Fog>()!;
    private FogOfWarCleaner Cleaner(string name) => _harness.World.FindObject(name)!.GetComponent<FogOfWarCleaner>()!;

    private void ClearAt(string cleaner, float x, float z)
    {
        Cleaner(cleaner).Transform.Position = new Vector3(x, 0f, z);
        Cleaner(cleaner).TryClear(FogPlane);
    }

    // Vertex (x, z) of the plane: row by row along X from the corner at (-5, -5).
    private float Alpha(int x, int z) => MathF.Round(FogPlane.Colors[(z + 5) * 11 + x + 5].A, 4);

    [Fact]
    public void A_moving_cleaner_lowers_the_vertices_inside_its_radius_by_its_curve_and_never_raises_one()
    {
        ClearAt("Cleaner", 0f, 0f);
        var first = new[] { Alpha(0, 0), Alpha(1, 0), Alpha(1, 1), Alpha(2, 0), Alpha(-1, 0), Alpha(3, 0) };
        ClearAt("Cleaner", 1f, 0f);
        var second = new[] { Alpha(0, 0), Alpha(1, 0), Alpha(2, 0), Alpha(-1, 0), Alpha(3, 0), Alpha(2, 1) };

        // At the centre 0, one metre off a quarter, a diagonal metre a half; on the rim (d² = r²) untouched.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 1f, 0.25f, 1f }, first);
        // Behind the cleaner the cleared vertices stay as clear as they were; ahead of it the fog thins.
        Assert.Equal(new[] { 0f, 0f, 0.25f, 0.25f, 1f, 0.5f }, second);
        Assert.Equal(121 - 9 - 3, FogPlane.Colors.ToArray().Count(c => c.A == 1f));
    }

    [Fact]
    public void The_offsets_drift_once_per_cleaner_and_hit_and_the_colours_go_up_only_when_they_changed()
    {
        var t = _harness.World.Time.DeltaTime;
        ClearAt("Cleaner", 0f, 0f);
        var mesh = FogPlane.Mesh!;
        var (version, geometry) = (mesh.Version, mesh.GeometryVersion);
        ClearAt("Cleaner", 0f, 0f);
        ClearAt("Second", 0f, 0f);
        // Off the plane the ray finds no fog: nothing moves.
        ClearAt("Second", 8f, 8f);

        Assert.Equal(version, mesh.Version);
        ClearAt("Second", 3f, 3f);
        Assert.Equal((version + 1, geometry), (mesh.Version, mesh.GeometryVersion));
        // Four drifting calls at speed 2: up, down, left and right at their own factors.
        Assert.Equal(new Vector4(0f, 4 * t * 2 * 0.85f, 0f, 0f), FogPlane.Offsets[0], Close);
        Assert.Equal(new Vector4(0f, -4 * t * 2 * 0.95f, 0f, 0f), FogPlane.Offsets[1], Close);
        Assert.Equal(new Vector4(-4 * t * 2 * 1.05f, 0f, 0f, 0f), FogPlane.Offsets[2], Close);
        Assert.Equal(new Vector4(4 * t * 2 * 1.15f, 0f, 0f, 0f), FogPlane.Offsets[3], Close);
        var renderer = FogPlane.GetComponentInChildren<MeshRenderer>()!;
        Assert.Same(mesh, renderer.SharedMesh);
        Assert.True(renderer.Material!.TryGetVector("Offset4", out var set) && set == FogPlane.Offsets[3]);
    }

    [Fact]
    public void The_service_lets_every_cleaner_clear_every_plane()
    {
        Cleaner("Cleaner").Transform.Position = new Vector3(-3f, 0f, -3f);
        Cleaner("Second").Transform.Position = new Vector3(3f, 0f, 3f);
        var service = new FogOfWarService();
        service.GameStart();
        service.GameUpdate(0f);

        Assert.Equal(new[] { 0f, 0.25f, 0f, 0.25f, 1f }, new[] { Alpha(-3, -3), Alpha(-2, -3), Alpha(3, 3), Alpha(3, 2), Alpha(0, 0) });
    }

    private static readonly IEqualityComparer<Vector4> Close = EqualityComparer<Vector4>.Create((a, b) => Vector4.Distance(a, b) < 1e-5f, _ => 0);
}
