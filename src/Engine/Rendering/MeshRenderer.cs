namespace Lodestar.Engine;

/// <summary>Draws one primitive mesh in a flat colour at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Box;
    public Color Color = Color.White;
    public bool CastShadows = true;

    protected internal override void OnEnable() => GameObject.World.Rendering.Add(this);
    protected internal override void OnDisable() => GameObject.World.Rendering.Remove(this);
}
