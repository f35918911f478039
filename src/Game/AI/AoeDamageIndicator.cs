/*
 * Holds the two radii of an attack's ring; they change only together, through UpdateView, which
 * stores them as given.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The ring of an area attack.</summary>
public sealed class AoeDamageIndicator : Component
{
    public float InnerRadius { get; private set; }
    public float OuterRadius { get; private set; }

    public void UpdateView(float innerRadius, float outerRadius)
    {
        InnerRadius = innerRadius;
        OuterRadius = outerRadius;
    }
}
