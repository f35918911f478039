using System.Diagnostics.CodeAnalysis;

namespace Lodestar.Engine;

/// <summary>Anything that lives in a world and can be destroyed: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True from the moment Destroy is asked for; the object is torn down at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public static void Destroy(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        switch (target)
        {
            case GameObject go: go.World.DestroyObject(go); break;
            case Transform t: t.GameObject.World.DestroyObject(t.GameObject); break;
            case Component c: c.GameObject.World.DestroyComponent(c); break;
        }
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (!target.IsAlive()) return;
        if (delay <= 0f) { Destroy(target); return; }
        var world = target is GameObject g ? g.World : ((Component)target).GameObject.World;
        world.DestroyLater(target, delay);
    }

    public override string ToString() => Name;
}

public static class EngineObjectExtensions
{
    /// <summary>The "exists" test: not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
