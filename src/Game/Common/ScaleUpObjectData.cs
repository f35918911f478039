using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Timings of the standard pop of panels, buttons and markers.</summary>
public sealed class ScaleUpObjectData
{
    /// <summary>Length of a whole pulse; each half takes half of it.</summary>
    public float TimeScaleUp = 0.25f;
    public Vector3 FromScaleUp = Vector3.One;
    public Vector3 ToScaleUp = new(1.5f, 1.5f, 1.5f);
    public Curve AnimationCurve = Curve.Linear(0f, 0f, 1f, 1f);
}
