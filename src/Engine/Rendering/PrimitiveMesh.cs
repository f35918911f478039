namespace Lodestar.Engine;

/// <summary>The built-in meshes; each is one unit across, centred on its object.</summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
