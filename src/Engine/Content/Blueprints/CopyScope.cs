namespace Lodestar.Engine;

/// <summary>The objects and components of the copy being made, by their place in the blueprint, and its world.</summary>
internal readonly struct CopyScope
{
    public CopyScope(World world, GameObject[] objects, Component[] components)
    {
        World = world;
        Objects = objects;
        Components = components;
    }

    /// <summary>The world the copy is made in, whose content its records come from.</summary>
    public World World { get; }

    public GameObject[] Objects { get; }
    public Component[] Components { get; }
}
