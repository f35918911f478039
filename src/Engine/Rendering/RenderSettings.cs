namespace Lodestar.Engine;

/// <summary>Per-scene look: ambient light and the colour behind everything.</summary>
public sealed class RenderSettings : Component
{
    public Color AmbientColor = new(0.45f, 0.47f, 0.52f);
    public Color BackgroundColor = new(0.53f, 0.71f, 0.86f);

    protected internal override void OnEnable() => GameObject.World.Rendering.Add(this);
    protected internal override void OnDisable() => GameObject.World.Rendering.Remove(this);
}
