namespace Lodestar.Engine;

/// <summary>The sun: lights the scene along its object's forward.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    protected internal override void OnEnable() => GameObject.World.Rendering.Add(this);
    protected internal override void OnDisable() => GameObject.World.Rendering.Remove(this);
}
