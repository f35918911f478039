namespace Lodestar.Engine;

/// <summary>Per-scene look: ambient light from the sky and the ground, the rim light, and the sky behind everything.</summary>
public sealed class RenderSettings : Component
{
    /// <summary>Ambient light on faces that look up.</summary>
    public Color AmbientColor = new(0.45f, 0.47f, 0.52f);
    /// <summary>Ambient light on faces that look down; sides get half of each.</summary>
    public Color GroundAmbientColor = new(0.45f, 0.47f, 0.52f);
    /// <summary>Light on edges seen side-on; its alpha is how strong.</summary>
    public Color RimColor = Color.Clear;
    /// <summary>The sky at the bottom of the screen.</summary>
    public Color BackgroundColor = new(0.53f, 0.71f, 0.86f);
    /// <summary>The sky at the top of the screen; none draws the sky in one colour.</summary>
    public Color? BackgroundTopColor;

    protected internal override void OnEnable() => GameObject.World.Rendering.Add(this);
    protected internal override void OnDisable() => GameObject.World.Rendering.Remove(this);
}
