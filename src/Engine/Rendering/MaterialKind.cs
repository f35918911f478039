namespace Lodestar.Engine;

/// <summary>
/// The part of a material that changes GPU state. Colours travel with each instance, so materials that differ
/// only in colour draw in one call.
/// </summary>
[Flags]
public enum MaterialKind
{
    Opaque = 0,
    Lit = 1,
    VertexColors = 2,
    Translucent = 4,
}

public static class MaterialKinds
{
    public static MaterialKind Of(Material m) =>
        (m.Lit ? MaterialKind.Lit : 0) | (m.VertexColors ? MaterialKind.VertexColors : 0) | (m.Translucent ? MaterialKind.Translucent : 0);
}
