namespace Lodestar.Engine;

/// <summary>
/// Draws a mesh at its object's transform: <see cref="SharedMesh"/> when set, else the primitive
/// <see cref="Mesh"/>, shaded by <see cref="Material"/> and tinted by <see cref="Color"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Box;
    /// <summary>A mesh from content or built by code; drawn instead of the primitive.</summary>
    public Mesh? SharedMesh;
    /// <summary>Null draws with the world's default material: lit, opaque, white.</summary>
    public Material? Material;
    /// <summary>This renderer's own tint, times the material's colour.</summary>
    public Color Color = Color.White;
    public bool CastShadows = true;
    private bool _static;
    private bool _registered;

    /// <summary>
    /// Never moves or changes colour while its scene is loaded: merged with the scene's other static meshes
    /// into a few large ones. Switching it off or on costs a merge of them all.
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value) return;
            if (_registered) GameObject.World.Rendering.Remove(this);
            _static = value;
            if (_registered) GameObject.World.Rendering.Add(this);
        }
    }

    /// <summary>The mesh drawn: the shared one, or this world's copy of the primitive.</summary>
    public Mesh DrawnMesh => SharedMesh ?? GameObject.World.Rendering.Primitive(Mesh);

    public Material DrawnMaterial => Material ?? GameObject.World.Rendering.DefaultMaterial;

    /// <summary>The colour each vertex is multiplied by.</summary>
    public Color DrawnColor => DrawnMaterial.Color * Color;

    protected internal override void OnEnable()
    {
        GameObject.World.Rendering.Add(this);
        _registered = true;
    }

    protected internal override void OnDisable()
    {
        GameObject.World.Rendering.Remove(this);
        _registered = false;
    }
}
