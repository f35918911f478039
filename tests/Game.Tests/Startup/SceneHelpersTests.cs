/*
 * Covers scene-level helpers: lookup of anchor points by id, coroutines hosted by a scene object,
 * and the update and destroy registries. The constructor boots a small map holding three anchors
 * and a coroutine host, plus an empty second scene. Loading that second scene is how the tests
 * destroy the first one and see what ends with it.
 */
using System.Collections;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.MapManager;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Startup;

/// <summary>The anchor points and the scene's routine host.</summary>
public sealed class SceneHelpersTests : IDisposable
{
    private readonly TestContent _content;
    private readonly SceneHarness _harness;

    public SceneHelpersTests()
    {
        // The three anchors differ in one respect each: Gate is usable, Nameless is active but has
        // no id, and Hidden has an id but is inactive.
        _content = new TestContent()
            .Scene("Map",
                """{ "name": "Gate", "position": [4, 0, 2], "components": [ { "$type": "MapDummy", "_id": "Gate" } ] }""",
                """{ "name": "Nameless", "components": [ { "$type": "MapDummy" } ] }""",
                """{ "name": "Hidden", "active": false, "components": [ { "$type": "MapDummy", "_id": "Hidden" } ] }""",
                """{ "name": "Routines", "components": [ { "$type": "CoroutineService" } ] }""")
            .Scene("Other");
        _harness = _content.Harness().Boot("Map");
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Active_anchor_points_with_an_id_can_be_found_by_it()
    {
        var dummies = new MapDummiesService();

        // The anchors are gathered here, so lookups come after this call.
        dummies.GameStart();

        Assert.True(dummies.TryGetDummy("Gate", out var gate));
        Assert.Equal(new System.Numerics.Vector3(4, 0, 2), gate.Transform.Position);
        Assert.False(dummies.TryGetDummy("Hidden", out _));
        Assert.False(dummies.TryGetDummy("", out _));
        // Only the nameless anchor is reported; the inactive one is passed over silently, and the
        // failed lookups add no errors.
        Assert.Equal(new[] { "MapDummiesService: MapDummy has IsNullOrEmpty Id" }, _harness.Errors.Select(e => e.Message));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_routine_on_the_scene_host_ends_with_its_scene(bool switchScene, bool finishes)
    {
        // The local routine sets this captured flag only if it is resumed after its 5 s wait.
        var finished = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(5f);
            finished = true;
        }
        _harness.World.FindObjectOfType<CoroutineService>()!.StartChildCoroutine(Wait());

        _harness.Seconds(1f);
        // The switch comes 1 s into the wait. The 5 s that follow bring the total to 6 s, enough
        // for the routine to finish if its host were still alive.
        if (switchScene) _harness.World.LoadSceneNow("Other");
        _harness.Seconds(5f);

        Assert.Equal(finishes, finished);
    }

    /// <summary>
    /// Registered in both registries at once, it records the summed update time and the number of
    /// clears.
    /// </summary>
    private sealed class Counter : IClear, IDoUpdate
    {
        public int Clears;
        public float Updated;
        public void Clear() => Clears++;
        public void DoUpdate(float delta) => Updated += delta;
    }

    [Fact]
    public void The_registries_update_every_frame_on_game_time_and_clear_on_destroy()
    {
        var counter = new Counter();
        UpdateController.Instance.AddUpdateObject(counter);
        DestroyController.Instance.AddClearObject(counter);
        // Half speed tells game time from real time: ten frames must add up to five steps, not
        // ten.
        _harness.World.Time.TimeScale = 0.5f;

        _harness.Frames(10);
        Assert.Equal(10 * _harness.Step * 0.5f, counter.Updated, 4);
        Assert.Equal(0, counter.Clears);

        // Loading another scene destroys the current one, and that must clear the registered
        // object exactly once.
        _harness.World.LoadSceneNow("Other");
        Assert.Equal(1, counter.Clears);
    }
}
