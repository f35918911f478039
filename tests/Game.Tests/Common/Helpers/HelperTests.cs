using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common.Helpers;

public sealed class HelperTests : IDisposable
{
    private readonly SceneHarness _world = new(assemblies: new[] { typeof(GameApp).Assembly });

    public void Dispose() => _world.Dispose();

    private sealed class Weighted(string name, float weight) : IGetWeight
    {
        public string Name { get; } = name;
        public float GetWeight { get; } = weight;
    }

    /// <summary>A random source that always draws the same number.</summary>
    private sealed class FixedRandom(double value) : Random
    {
        /// <summary>
        /// Random normally returns values below 1, so a fixed 1.0 reaches an upper edge that a real
        /// source would not produce.
        /// </summary>
        public override double NextDouble() => value;
        protected override double Sample() => value;
    }

    [Fact]
    public void SafeSetActive_sets_only_a_live_object_whose_flag_differs()
    {
        var view = new GameObject("View", _world.World);
        var gone = new GameObject("Gone", _world.World);
        // The variable still holds a reference after this, so the "gone" case tests for a
        // destroyed object and not for null.
        EngineObject.Destroy(gone);

        // A new object is already active, so asking for true changes nothing and the out flag
        // stays false.
        Helper.SafeSetActive(view, true, out var unchanged);
        Helper.SafeSetActive(view, false, out var changed);
        Helper.SafeSetActive(null, true, out var absent);
        Helper.SafeSetActive(gone, false, out var destroyed);

        Assert.Equal((false, true, false, false), (unchanged, changed, absent, destroyed));
        Assert.False(view.ActiveSelf);
        // The null entry must be skipped; the live object beside it is still switched back on.
        Helper.SafeSetActive(new List<GameObject?> { view, null }, true);
        Assert.True(view.ActiveSelf);
    }

    [Fact]
    public void Weighted_choice_never_picks_a_zero_weight_and_falls_to_the_last_at_the_top()
    {
        var records = new List<Weighted> { new("a", 1), new("zero", 0), new("c", 3) };
        var picked = new HashSet<string>();
        // With weights 1, 0 and 3 the total is 4, so "a" is expected in a quarter of the draws.
        // The chance that 500 rounds miss it is negligible, which makes the count of two names
        // below dependable.
        for (var i = 0; i < 500; i++) picked.Add(Helper.GetRandomByWeight(records)!.Name);

        Assert.DoesNotContain("zero", picked);
        Assert.Equal(2, picked.Count);
        // The helper draws from the world's Random, so replacing it steers the choice. A draw of
        // 1.0 lands on the full total of 4 and must still yield the last record.
        _world.World.Random = new FixedRandom(1.0);
        Assert.Equal("c", Helper.GetRandomByWeight(records)!.Name);
        Assert.Null(Helper.GetRandomByWeight(new List<Weighted>()));
    }

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var items = Enumerable.Range(0, 20).ToArray();

        Helper.Shuffle(items);

        Assert.Equal(Enumerable.Range(0, 20), items.Order());
        // A fair shuffle could leave the order unchanged, but for 20 elements that is one chance
        // in 20 factorial.
        Assert.NotEqual(Enumerable.Range(0, 20), items);
    }

    /// <summary>
    /// A previous time of 0 means no advert yet and gives 0, not 500. In the last row the
    /// difference is 19900, which is cut to 9999.
    /// </summary>
    [Theory]
    [InlineData(0L, 500L, 0L)]
    [InlineData(100L, 500L, 400L)]
    [InlineData(100L, 20000L, 9999L)]
    public void Ads_delta_is_zero_without_an_earlier_advert_and_capped(long previous, long now, long expected) =>
        Assert.Equal(expected, Helper.GetAdsDeltaLastTime(previous, now));

    /// <summary>
    /// Values outside the bounds clamp to 0 or 1. Equal bounds give 0 instead of a division by
    /// zero. Bounds may also run downwards: (7.5 - 10) / (5 - 10) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(30f, 0f, 10f, 1f)]
    [InlineData(2f, 4f, 4f, 0f)]
    [InlineData(7.5f, 10f, 5f, 0.5f)]
    public void Lerp_delta_places_the_value_between_the_bounds(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Helper.GetLerpDelta(value, min, max));

    [Fact]
    public void Scene_path_names_every_ancestor_from_the_root()
    {
        var map = new GameObject("Map", _world.World);
        var buildings = new GameObject("Buildings", _world.World);
        var farm = new GameObject("Farm", _world.World);
        buildings.Transform.SetParent(map.Transform);
        farm.Transform.SetParent(buildings.Transform);

        Assert.Equal("/Map/Buildings/Farm", Helper.GetPathInScene(farm));
        Assert.Equal("/Hud", Helper.GetPathInScene(new GameObject("Hud", _world.World)));
        Assert.False(Helper.Validate(null, farm, "_camera"));
        // Assert.Single also shows that building the two paths above logged no error.
        Assert.Equal("_camera is null. Path = /Map/Buildings/Farm", Assert.Single(_world.Errors).Message);
    }

    /// <summary>
    /// A minus directly before the digits is the sign, and reading stops at the first other
    /// character, so "abc-12x34" gives -12. Values too large for an int stop at its limits. The
    /// last row starts with Arabic-Indic digits, which are passed over in favour of the ASCII 5.
    /// </summary>
    [Theory]
    [InlineData("abc-12x34", -12)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("no digits", 0)]
    [InlineData("level 7", 7)]
    [InlineData("99999999999", int.MaxValue)]
    [InlineData("-99999999999", int.MinValue)]
    [InlineData("\u0663\u0664 then 5", 5)]
    public void ToInt_reads_the_first_integer_and_saturates(string? text, int expected) =>
        Assert.Equal(expected, ConvertUtils.ToInt(text));

    /// <summary>
    /// The first row is one above long.MinValue, so it must be read exactly; only the second row
    /// saturates.
    /// </summary>
    [Theory]
    [InlineData("x-9223372036854775807", -9223372036854775807L)]
    [InlineData("99999999999999999999", long.MaxValue)]
    public void ToLong_reads_the_first_integer_and_saturates(string text, long expected) =>
        Assert.Equal(expected, ConvertUtils.ToLong(text));

    /// <summary>
    /// A text no longer than the prefix length gives an empty string, as "Run" does with 3
    /// characters against 5. The removed characters are not compared with anything.
    /// </summary>
    [Theory]
    [InlineData("Unit_Idle", 5, "Idle")]
    [InlineData("Run", 5, "")]
    [InlineData("Hero_", 5, "")]
    public void RemovePrefix_drops_the_first_characters(string text, int length, string expected) =>
        Assert.Equal(expected, text.RemovePrefix(length));

    [Fact]
    public void Enum_values_compare_by_text_but_keep_identity()
    {
        var a = new EnumValue("Big");
        var b = new EnumValue("Big");
        EnumValue? none = null;

        // The operator compares the text while Equals tells the two instances apart, so swapping
        // one for the other in calling code changes the result.
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.False(a == none);
        Assert.True(none == null);
        Assert.True(new EnumValue().Empty);
    }

    [Fact]
    public void Look_rotation_fails_on_a_direction_flattened_to_nothing()
    {
        // With freeseY the Y part is dropped, so (0, 5, 0) becomes a zero vector with no
        // direction. The call then returns false and hands out the identity rotation. With Y kept,
        // straight up is still a usable direction.
        Assert.False(TransformExtensions.TryGetLookRotation(new Vector3(0, 5, 0), out var flat, freeseY: true));
        Assert.Equal(Quaternion.Identity, flat);
        Assert.True(TransformExtensions.TryGetLookRotation(new Vector3(0, 5, 0), out _, freeseY: false));
    }

    [Fact]
    public void FaceToPoint_pitches_only_when_y_is_free()
    {
        var pitched = new GameObject("A", _world.World).Transform;
        var level = new GameObject("B", _world.World).Transform;
        var target = new Vector3(0, 5, 5);

        // The target lies 45 degrees up, so a pitched forward vector has Y = 0.7071, just over the
        // 0.7 tested below. The level one ignores the height and looks straight along Z.
        pitched.FaceToPoint(target, freeseY: false);
        level.FaceToPoint(target, freeseY: true);

        Assert.True(pitched.Forward.Y > 0.7f);
        Assert.Equal(0f, level.Forward.Y, 4);
        Assert.Equal(1f, level.Forward.Z, 4);
    }

    [Fact]
    public void Progress_routine_reports_from_zero_to_one_in_scaled_time()
    {
        _world.Step = 0.25f;
        // One frame is run first so that the 0.25 s step is in force when the routine starts.
        _world.Frames(1);
        var seen = new List<float>();

        _world.World.Routines.Start(null, Helper.Crt(0.5f, seen.Add));
        _world.Frames(5);

        // Half a second at 0.25 s a frame gives progress 0, 0.5 and 1. Five frames are more than
        // it needs, so the exact list also proves that nothing is reported after 1.
        Assert.Equal(new[] { 0f, 0.5f, 1f }, seen);
        var instant = new List<float>();
        _world.World.Routines.Start(null, Helper.Crt(0f, instant.Add));
        // A zero duration reports 1 during Start itself, with no frame run and no leading 0.
        Assert.Equal(new[] { 1f }, instant);
    }

    [Fact]
    public void Canvas_position_is_relative_to_the_centre_with_y_up()
    {
        var camera = new GameObject("Camera", _world.World).AddComponent<Camera>();

        // A point straight ahead of the camera maps to (0, 0), so the origin is the canvas centre
        // and not a corner.
        var centre = Helper.WorldToCanvas(new Vector2(1080, 1920), new Vector3(0, 0, 10), camera);
        var above = Helper.WorldToCanvas(new Vector2(1080, 1920), new Vector3(0, 2, 10), camera);

        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.True(above.Y > 0f);
    }

    [Fact]
    public void Scatter_offsets_stay_within_their_ring()
    {
        // The offsets are random, so 50 rounds are checked against the ring of radius 1 to 2, with
        // 0.001 of slack for float rounding. Ground offsets keep Y at 0, and UI offsets keep Z at
        // 0.
        for (var i = 0; i < 50; i++)
        {
            var ground = Helper.GetCircleScatterOffset(1f, 2f);
            var ui = Helper.GetCircleScatterOffsetUI(1f, 2f);
            Assert.Equal(0f, ground.Y);
            Assert.InRange(ground.Length(), 0.999f, 2.001f);
            Assert.Equal(0f, ui.Z);
            Assert.InRange(ui.Length(), 0.999f, 2.001f);
        }
    }

    [Fact]
    public void GetColliderSize_answers_a_sphere_radius_and_refuses_other_shapes()
    {
        var go = new GameObject("Shapes", _world.World);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 2.5f;
        var box = go.AddComponent<BoxCollider>();

        Assert.Equal(2.5f, Helper.GetColliderSize(sphere));
        Assert.Throws<ArgumentOutOfRangeException>(() => Helper.GetColliderSize(box));
        // Assert.Throws accepts only the exact type, so null must raise the same exception as an
        // unsupported shape.
        Assert.Throws<ArgumentOutOfRangeException>(() => Helper.GetColliderSize(null));
    }

    [Fact]
    public void SpawnEffect_places_a_copy_and_removes_it_after_its_particles_are_done()
    {
        var template = _world.World.Content.Load<Template>("Templates/Effects/Hit")!;

        Assert.Null(GameFactory.SpawnEffect(null, Vector3.Zero, true));
        var kept = GameFactory.SpawnEffect(template, new Vector3(1, 2, 3), false)!;
        var spawned = GameFactory.SpawnEffect(template, new Vector3(1, 2, 3), true)!;
        // Read from the live copy, because the copy is gone once this time has passed. The extra
        // 0.1 s steps beyond the exact end.
        var duration = spawned.GetComponentInChildren<ParticleSystem>()!.Duration;
        _world.Seconds(duration + 0.1f);

        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.True(kept.IsAlive());
        Assert.False(spawned.IsAlive());
    }
}
