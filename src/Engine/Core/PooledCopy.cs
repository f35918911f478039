namespace Lodestar.Engine;

/// <summary>One copy of a pooled template: its objects and components by blueprint place, kept between lives.</summary>
internal sealed class PooledCopy
{
    public PooledCopy(TemplatePool pool, GameObject[] objects, Component[] components)
    {
        Pool = pool;
        Objects = objects;
        Components = components;
        foreach (var go in objects) go.PooledIn = this;
    }

    public TemplatePool Pool { get; }
    public GameObject[] Objects { get; }
    public Component[] Components { get; }
    public GameObject Root => Objects[0];
    /// <summary>The frame in which it was last torn down.</summary>
    public long ReturnedFrame { get; set; }
    /// <summary>In the pool's queue now; a second hand-back in the same teardown is ignored.</summary>
    public bool IsResting { get; set; }

    /// <summary>Lets go of the pool: the objects are ordinary destroyed objects from now on.</summary>
    public void Release()
    {
        foreach (var go in Objects)
            if (go.PooledIn == this) go.PooledIn = null;
    }
}
