using System.Numerics;

namespace Lodestar.Engine;

/// <summary>The shapes a model is made of; generated at load, each centred on its place.</summary>
public enum ModelShapeKind
{
    Box,
    /// <summary>A box whose edges are rounded by <see cref="ModelShape.Bevel"/>.</summary>
    RoundedBox,
    Sphere,
    /// <summary>Round in X and Z, upright in Y; <see cref="ModelShape.TopScale"/> narrows the top, <see cref="ModelShape.Bevel"/> rounds the rims.</summary>
    Cylinder,
    /// <summary>A cylinder that ends in a point unless <see cref="ModelShape.TopScale"/> says otherwise.</summary>
    Cone,
    Capsule,
    /// <summary>A low-poly lump, jittered from <see cref="ModelShape.Seed"/>: rocks, foliage, hills.</summary>
    Rock,
    /// <summary>A prism with a ridge along X at the top: roofs, ramps, blades.</summary>
    Wedge,
    /// <summary>A flat round face looking up, its colour running from the centre out to the rim: blob shadows, patches.</summary>
    Disc,
}

/// <summary>One shape of a model: its kind, size, place, colours and surface.</summary>
public sealed class ModelShape
{
    public ModelShapeKind Shape = ModelShapeKind.Box;
    /// <summary>Full extents along the shape's own axes, in metres.</summary>
    public Vector3 Size = Vector3.One;
    public Vector3 Position;
    /// <summary>Euler angles in degrees, applied like a transform's.</summary>
    public Vector3 Rotation;
    public Color Color = Color.White;
    /// <summary>The colour the shape blends to at its top (at the rim of a disc); none keeps it one colour.</summary>
    public Color? GradientColor;
    public ModelSurface Surface = ModelSurface.Lit;
    /// <summary>Radius of the rounded edges, in metres.</summary>
    public float Bevel;
    /// <summary>
    /// Sides around a round shape, steps round each rim of a rounded box, cuts of a rock (0 to 3); 0 takes the
    /// shape's own default.
    /// </summary>
    public int Segments;
    /// <summary>Width of a cylinder's or cone's top against its bottom.</summary>
    public float? TopScale;
    /// <summary>How far each corner is pushed at random, as a share of the size.</summary>
    public float Jitter;
    public int Seed;
    /// <summary>One normal per face, for the faceted low-poly look; rocks are always faceted.</summary>
    public bool Flat;
}
