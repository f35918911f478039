using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The world's navigation. A stand-in until the walkable grid lands: every point counts as walkable.
/// </summary>
public sealed class Navigation
{
    private Navigation(World world)
    {
    }

    public static Navigation Of(World world) => world.GetModule(static w => new Navigation(w));

    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position, int areaMask = -1)
    {
        position = point;
        return true;
    }
}
