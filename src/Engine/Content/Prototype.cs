namespace Lodestar.Engine;

/// <summary>
/// A template or scene built once from its JSON, filled but never woken: the model a blueprint copies.
/// Its objects belong to no world's roots, so nothing finds, draws or updates them.
/// </summary>
internal sealed class Prototype
{
    public readonly List<GameObject> Roots = new();
    /// <summary>Every object, in the order the builder made them.</summary>
    public readonly List<GameObject> Objects = new();
    /// <summary>Every component with the members its data set, in the order they were filled.</summary>
    public readonly List<Fill> Fills = new();
    /// <summary>Every template file built into it, nested ones too: a blueprint holds for as long as they stand.</summary>
    public readonly List<(string path, Newtonsoft.Json.Linq.JObject root)> Templates = new();

    public readonly record struct Fill(Component Component, List<string> Members);

    /// <summary>Makes a scene's prototype the live scene: its roots join the world and wake, as a fresh build would.</summary>
    public void Adopt(World world)
    {
        foreach (var root in Roots) world.AddNewRoot(root);
        foreach (var go in Objects) go.IsConstructed = true;
        foreach (var root in Roots)
            if (root.ActiveInHierarchy) world.Lifecycle.Activate(root);
    }
}
