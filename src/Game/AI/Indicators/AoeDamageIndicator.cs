using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Two flat circles around a unit about to blast: the outer marks the radius, the inner grows until the blast.</summary>
public sealed class AoeDamageIndicator : Component
{
    [SerializeField] private Transform? _insideCircleTransform = null;
    [SerializeField] private Transform? _outsideCircleTransform = null;

    public void UpdateInsideCircleView(float scale) => Scale(_insideCircleTransform, scale);

    public void UpdateOutsideCircleView(float scale) => Scale(_outsideCircleTransform, scale);

    public static float GetInsideCircleScale(float currentTime, float maxTime, float radius) => currentTime / maxTime * radius;

    private static void Scale(Transform? circle, float scale)
    {
        if (!circle.IsAlive()) return;
        var local = circle.LocalScale;
        circle.LocalScale = new Vector3(scale, local.Y, scale);
    }
}
