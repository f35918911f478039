using System.Numerics;

namespace Lodestar.Engine;

/// <summary>Clips placed on a plane spanned by two float parameters; the point of the parameters weighs them.</summary>
public sealed class BlendTree2D
{
    public string ParameterX = "";
    public string ParameterY = "";
    public List<BlendMotion> Motions = new();
}
