namespace Lodestar.Engine;

/// <summary>The objects and components of the copy being made, by their place in the blueprint.</summary>
internal readonly struct CopyScope
{
    public CopyScope(GameObject[] objects, Component[] components)
    {
        Objects = objects;
        Components = components;
    }

    public GameObject[] Objects { get; }
    public Component[] Components { get; }
}
