/*
 * Holds the tuning values that TutorialArrow reads, with a default for each near distance.
 */
using System.Numerics;

namespace Lodestar.Game.Tutorials;

/// <summary>The arrow's near distances and the view's offsets while far and near.</summary>
public sealed class TutorialArrowData
{
    public float DefaultChangeOffsetDistance = 4f;
    public float LongChangeOffsetDistance = 8f;
    /// <summary>
    /// Tilt of the view while far; TutorialArrow uses 0 when near.
    /// </summary>
    public float ZRotation;
    public Vector3 DefaultStartOffset;
    public Vector3 NearStartOffset;

    /// <summary>
    /// None shares the default distance of 4, and Long gives 8. A value outside the enum throws.
    /// </summary>
    public float GetChangeOffsetDistance(TutorialArrowRange range) => range switch
    {
        TutorialArrowRange.None or TutorialArrowRange.Default => DefaultChangeOffsetDistance,
        TutorialArrowRange.Long => LongChangeOffsetDistance,
        _ => throw new ArgumentOutOfRangeException(nameof(range), range, "TutorialArrowData: unknown arrow range"),
    };
}
