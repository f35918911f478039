/*
 * Tests the reuse of destroyed template copies through ObjectPool. A copy of a pooled template is
 * torn down as usual when destroyed, rests for ObjectPool.RestFrames frames and is then handed out
 * again by Instantiate, as if newly made. Most tests use Life to take a copy through one such
 * round and then check whether the next Instantiate returns the same object and what state it is
 * in. The constructor makes the world current, which the calls to Instantiate on a template rely
 * on.
 */
namespace Lodestar.Engine.Tests.Core;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestWorld _t = new();

    public ObjectPoolTests()
    {
        // Bullet is pooled by its own file. It has a field and a child both called "Tip", so the
        // tests can check that the reference is right again after reuse.
        _t.Write("Templates/Bullet", """
            { "$type": "Template", "pooled": true, "root": { "name": "Bullet",
              "components": [ { "$type": "Shot", "Speed": 12, "Tip": "Tip" } ],
              "children": [ { "name": "Tip", "position": [0, 0, 0.5], "components": [ { "$type": "Probe" } ] } ] } }
            """);
        // Spark does not ask for pooling, so it can be enabled from code, and it also serves as a
        // foreign child put under a Bullet.
        _t.Write("Templates/Spark", """{ "$type": "Template", "root": { "name": "Spark", "components": [ { "$type": "Probe" } ] } }""");
        _t.World.MakeCurrent();
    }

    public void Dispose() => _t.Dispose();

    private Template Bullet => _t.World.Content.Load<Template>("Templates/Bullet")!;
    private Template Spark => _t.World.Content.Load<Template>("Templates/Spark")!;
    /// <summary>
    /// The pool is looked up by world, so counts here belong to this test's world.
    /// </summary>
    private ObjectPool Pool => ObjectPool.Of(_t.World);

    /// <summary>The journal's lifecycle calls since the last look, per-frame calls left out.</summary>
    private string[] Calls() => _t.Journal.Take().Where(l => !l.EndsWith("Update", StringComparison.Ordinal)).ToArray();

    /// <summary>One life: made, started, destroyed at the end of the frame, then rested.</summary>
    private GameObject Life(Template template, Action<GameObject>? during = null)
    {
        var go = template.Instantiate();
        // Lets Start run, so that the life is complete before anything is changed or destroyed.
        _t.Frames(1);
        during?.Invoke(go);
        EngineObject.Destroy(go);
        // The first frame tears the copy down at its end, and the rest make up the waiting time
        // before reuse.
        _t.Frames(1 + ObjectPool.RestFrames);
        return go;
    }

    [Fact]
    public void A_pooled_copy_lives_each_life_as_a_new_copy()
    {
        var first = Life(Bullet, go => go.GetComponent<Shot>()!.Hits = 3);
        // In the middle of the list both objects wake before either starts; at the end the child
        // is torn down before the root.
        Assert.Equal(new[] { "Bullet(Clone).Awake", "Bullet(Clone).OnEnable", "Tip.Awake", "Tip.OnEnable", "Bullet(Clone).Start", "Tip.Start",
            "Tip.OnDisable", "Tip.OnDestroy", "Bullet(Clone).OnDisable", "Bullet(Clone).OnDestroy" }, Calls());
        Assert.Equal(1, Pool.IdleCount(Bullet));

        var again = Bullet.Instantiate(new System.Numerics.Vector3(4, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(again.IsAlive());
        // The object is the same one, yet Awake and OnEnable run again, as they would for a new
        // copy.
        Assert.Equal(new[] { "Bullet(Clone).Awake", "Bullet(Clone).OnEnable", "Tip.Awake", "Tip.OnEnable" }, Calls());
        _t.Frames(1);
        Assert.Equal(new[] { "Bullet(Clone).Start", "Tip.Start" }, Calls());

        // Nothing of the last life is left: data from the template, state as a new component has it.
        var shot = again.GetComponent<Shot>()!;
        Assert.Equal("Bullet(Clone)", again.Name);
        Assert.Equal(12f, shot.Speed);
        Assert.Equal(0, shot.Hits);
        Assert.Equal(new[] { "Awake" }, shot.Seen);
        Assert.Same(again.Transform.Find("Tip"), shot.Tip);
        // The tip is placed from the new pose: (4, 0, 0) plus its stored offset (0, 0, 0.5).
        Assert.Equal(new System.Numerics.Vector3(4, 0, 0.5f), shot.Tip!.Position);
        Assert.Contains(again, _t.World.Roots);
        Assert.Equal(0, Pool.IdleCount(Bullet));
    }

    [Fact]
    public void What_a_life_changed_or_added_is_undone()
    {
        // Changes one thing of each kind: name, position, active flag, field, an added component
        // and an added child.
        var go = Life(Bullet, copy =>
        {
            copy.Name = "Renamed";
            copy.Transform.Find("Tip")!.LocalPosition = new System.Numerics.Vector3(9, 9, 9);
            copy.Transform.Find("Tip")!.GameObject.SetActive(false);
            copy.GetComponent<Shot>()!.Speed = 1;
            copy.AddComponent<Pointer>();
            Spark.Instantiate(copy.Transform);
        });
        _t.Journal.Clear();

        var again = Bullet.Instantiate();
        Assert.Same(go, again);
        Assert.Equal("Bullet(Clone)", again.Name);
        Assert.Null(again.GetComponent<Pointer>());
        // A single child means the Spark that was put under the copy is gone and has not come back
        // with it.
        var tip = Assert.Single(again.Transform.Children);
        Assert.True(tip.GameObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0.5f), tip.LocalPosition);
        Assert.Equal(12f, again.GetComponent<Shot>()!.Speed);
    }

    /// <summary>
    /// What was added can be removed again, but a lost part cannot be put back, so such a copy must
    /// not enter the pool. The first argument is just a label for the failure message; the second
    /// picks the change.
    /// </summary>
    [Theory]
    [InlineData("a child destroyed", "child")]
    [InlineData("a child moved away", "move")]
    [InlineData("a component destroyed", "component")]
    public void A_copy_that_lost_part_of_itself_is_not_reused(string name, string change)
    {
        var go = Life(Bullet, copy =>
        {
            var tip = copy.Transform.Find("Tip")!;
            switch (change)
            {
                case "child": EngineObject.Destroy(tip.GameObject); break;
                // The tip stays alive as a root of its own, so reusing the copy would leave it
                // without its child.
                case "move": tip.SetParent(null); break;
                default: EngineObject.Destroy(copy.GetComponent<Shot>()); break;
            }
        });

        Assert.True(Pool.IdleCount(Bullet) == 0, name);
        Assert.NotSame(go, Bullet.Instantiate());
    }

    [Fact]
    public void A_copy_rests_before_it_is_reused()
    {
        var go = Bullet.Instantiate();
        EngineObject.Destroy(go);
        _t.Frames(1);

        // The next frame still sees it as just destroyed: a new copy is made instead.
        Assert.NotSame(go, Bullet.Instantiate());
        _t.Frames(ObjectPool.RestFrames);
        // The copy made in between was never destroyed, so the rested one is the sole candidate
        // here.
        Assert.Same(go, Bullet.Instantiate());
    }

    [Fact]
    public void A_pool_keeps_no_more_than_its_capacity()
    {
        // Enable also works on a template that is already pooled, and sets its limit here.
        Pool.Enable(Bullet, capacity: 2);
        // ToList makes the four copies exist side by side before the first is destroyed.
        var copies = Enumerable.Range(0, 4).Select(_ => Bullet.Instantiate()).ToList();
        foreach (var c in copies) EngineObject.Destroy(c);
        _t.Frames(1);
        // Two of the four are kept. The count includes copies that are still resting, as just one
        // frame has passed.
        Assert.Equal(2, Pool.IdleCount(Bullet));
    }

    [Fact]
    public void A_template_can_be_pooled_from_code_and_stop_being()
    {
        Assert.False(Pool.IsPooled(Spark));
        Pool.Enable(Spark);
        var spark = Life(Spark);
        Assert.Same(spark, Spark.Instantiate());

        // The spark is in use when pooling ends, so this checks that it is not taken back when it
        // is destroyed later.
        Pool.Disable(Spark);
        EngineObject.Destroy(spark);
        _t.Frames(1 + ObjectPool.RestFrames);
        Assert.Equal(0, Pool.IdleCount(Spark));
        Assert.NotSame(spark, Spark.Instantiate());
    }

    /// <summary>
    /// The copy is destroyed by way of its holder, not directly. It still has to be pooled, and
    /// must come back without the old parent.
    /// </summary>
    [Fact]
    public void A_pooled_copy_under_something_destroyed_goes_back_to_its_pool()
    {
        var holder = _t.Object("Holder");
        var go = Bullet.Instantiate(holder.Transform);
        _t.Frames(1);
        EngineObject.Destroy(holder);
        _t.Frames(1 + ObjectPool.RestFrames);

        Assert.Equal(1, Pool.IdleCount(Bullet));
        Assert.Same(go, Bullet.Instantiate());
        Assert.Null(go.Transform.Parent);
    }

    [Fact]
    public void A_pooled_particle_system_starts_each_life_with_only_its_own_burst()
    {
        // The particles live for 5 seconds, much longer than the few frames of one life, so the
        // first burst has not died out by itself when the copy is reused. Left uncleared, it would
        // bring the count to 12 + 12 = 24.
        _t.Write("Templates/Burst", """
            { "$type": "Template", "pooled": true, "root": { "name": "Burst",
              "components": [ { "$type": "ParticleSystem", "Burst": 12, "Duration": 1, "LifetimeMin": 5, "LifetimeMax": 5 } ] } }
            """);
        var burst = _t.World.Content.Load<Template>("Templates/Burst")!;
        ParticleSystem? first = null;
        Life(burst, go => first = go.GetComponent<ParticleSystem>());

        var again = burst.Instantiate().GetComponent<ParticleSystem>()!;
        Assert.Same(first, again);
        _t.Frames(1);

        // A fresh burst of twelve, none left over from the last life, whose buffer it took over.
        Assert.Equal(12, again.ParticleCount);
    }
}
