namespace Lodestar.Engine;

/// <summary>The live drawables of a world, kept as they are enabled so the renderer never walks the tree.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<RenderSettings> _settings = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public IReadOnlyList<Light> Lights => _lights;
    public RenderSettings? Settings => _settings.Count > 0 ? _settings[^1] : null;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.GameObject.Tag == Camera.MainTag) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(MeshRenderer m) => _meshes.Add(m);
    internal void Remove(MeshRenderer m) => _meshes.Remove(m);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(RenderSettings s) => _settings.Add(s);
    internal void Remove(RenderSettings s) => _settings.Remove(s);
}
