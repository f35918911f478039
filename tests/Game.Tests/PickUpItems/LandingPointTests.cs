/*
 * Tests where `GetLaunchPosition` lets a dropped item land, using a small world built from inline
 * content in place of the game's own. The constructor boots that world, registers the services and
 * the hero, and only then injects the service under test. `Landings` places the hero and samples
 * the result, since the hero's position decides the direction of some throws.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Common;
using Hero = Lodestar.Game.Player.Player;

namespace Lodestar.Game.Tests.PickUpItems;

/// <summary>Landing points over a flat square of ground 20 across, its top at height 0, around the origin.</summary>
public sealed class LandingPointTests : IDisposable
{
    /// <summary>
    /// The raycast distance of 0.01 is far below the 1.5 of the raised start, so that case has to
    /// go through the fallback search, which reaches 3.
    /// </summary>
    private readonly TestContent _content = new TestContent()
        .Write("Settings/GeneralSettings", """{ "$type": "GeneralSettings", "PickUpItemsConfig": { "NavMeshRaycastDistance": 0.01, "NavMeshFallbackDistance": 3 } }""")
        .Write("Settings/NavigationConfig", """{ "$type": "NavigationConfig", "MinRegionCells": 1 }""")
        .Scene("Square", """{ "name": "Ground", "position": [0, -0.5, 0], "scale": [20, 1, 20], "components": [ { "$type": "BoxCollider" } ] }""");
    private readonly SceneHarness _harness;
    private readonly PickUpItemsService _service = new();
    private readonly Hero _hero;
    private readonly PickUpItemMovementData _movement = new();

    public LandingPointTests()
    {
        _harness = _content.Harness().Boot("Square");
        var players = new PlayerService();
        _hero = new GameObject("Hero", _harness.World).AddComponent<Hero>();
        players.Player = _hero;
        Services.Register(new GameFactoryService());
        Services.Register(players);
        Services.Register(new AutoGetRewardsService());
        _service.Inject();
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// The landing point is random, so each case takes 40 samples and its assertions must hold for
    /// all of them.
    /// </summary>
    private List<Vector3> Landings(Vector3 start, Vector3 hero, bool isZeroY)
    {
        _hero.GetTransform.Position = hero;
        return Enumerable.Range(0, 40).Select(_ => _service.GetLaunchPosition(start, _movement, isZeroY)).ToList();
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void On_open_ground_it_lands_out_along_one_of_the_four_directions_at_the_launch_distance()
    {
        var landings = Landings(Vector3.Zero, new Vector3(6f, 0f, 0f), true);

        Assert.All(landings, p =>
        {
            Assert.InRange(Flat(p), 1.25f - 1e-4f, 3.75f + 1e-4f);
            Assert.True(MathF.Abs(p.X) < 1e-4f || MathF.Abs(p.Z) < 1e-4f, "off the axes: " + p);
            Assert.Equal(0f, p.Y, 3);
        });
        // The shuffle favours no direction.
        Assert.Equal(4, landings.Select(p => (MathF.Sign(MathF.Round(p.X, 3)), MathF.Sign(MathF.Round(p.Z, 3)))).Distinct().Count());
    }

    [Fact]
    public void From_above_the_ground_it_is_thrown_toward_the_hero_and_comes_down_on_the_nearest_walkable_point()
    {
        var start = new Vector3(0f, 1.5f, 0f);

        var landings = Landings(start, new Vector3(6f, 0f, 0f), false);

        Assert.All(landings, p =>
        {
            Assert.Equal(0f, p.Y, 3);
            // The hero stands at X = 6, so a throw toward it stays on the positive X axis with Z
            // at 0.
            Assert.InRange(p.X, 1f, 3.75f);
            Assert.Equal(0f, p.Z, 3);
        });
    }

    [Theory]
    [InlineData("thrown toward a hero far away, off the grid with nothing near", 6f)]
    [InlineData("toward a hero standing on the start", 100f)]
    public void Far_off_the_grid_it_lands_on_the_drop_point(string row, float heroX)
    {
        var start = new Vector3(100f, 0f, 100f);

        var landings = Landings(start, new Vector3(heroX, 0f, 100f), true);

        // Compares exactly. With the hero on the start the direction has no length, and a NaN from
        // normalising it would equal nothing and fail here.
        Assert.True(landings.All(p => p == start), row);
    }
}
