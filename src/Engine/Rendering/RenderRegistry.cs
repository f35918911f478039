namespace Lodestar.Engine;

/// <summary>The live drawables of a world, kept as they are enabled so the renderer never walks the tree.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<RenderSettings> _settings = new();
    private readonly Mesh?[] _primitives = new Mesh?[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly StaticMeshBatches _staticBatches;

    public RenderRegistry() => _staticBatches = new StaticMeshBatches(this);

    /// <summary>Renderers that move: drawn one instance each.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    /// <summary>Renderers marked static: drawn through <see cref="StaticBatches"/>.</summary>
    public IReadOnlyList<MeshRenderer> StaticMeshes => _static;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public RenderSettings? Settings => _settings.Count > 0 ? _settings[^1] : null;

    /// <summary>Lit, opaque and white: what a renderer without a material draws with.</summary>
    public Material DefaultMaterial { get; } = new() { Name = "Default" };

    /// <summary>The static renderers merged by material, rebuilt when one comes or goes.</summary>
    public StaticMeshBatches StaticBatches => _staticBatches;

    /// <summary>The camera that draws to the screen: the first on an object tagged "MainCamera", else any.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var c in _cameras)
            {
                if (c.TargetTexture != null) continue;
                if (c.GameObject.Tag == Camera.MainTag) return c;
                any ??= c;
            }
            return any;
        }
    }

    /// <summary>This world's one copy of a built-in mesh, shared by every renderer that draws it.</summary>
    public Mesh Primitive(PrimitiveMesh kind) => _primitives[(int)kind] ??= PrimitiveGeometry.Create(kind);

    internal void Add(MeshRenderer m)
    {
        if (m.Static)
        {
            _static.Add(m);
            _staticBatches.MarkDirty();
        }
        else
        {
            _meshes.Add(m);
        }
    }

    internal void Remove(MeshRenderer m)
    {
        if (_static.Remove(m)) _staticBatches.MarkDirty();
        else _meshes.Remove(m);
    }

    internal void Add(LineRenderer l) => _lines.Add(l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(RenderSettings s) => _settings.Add(s);
    internal void Remove(RenderSettings s) => _settings.Remove(s);
}
