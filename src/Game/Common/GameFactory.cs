using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Static spawning of loose effects.</summary>
public static class GameFactory
{
    private const float DefaultLifeTime = 3f;

    /// <summary>A copy of the template at the position; with <paramref name="needDestroy"/> it goes when its particles are done.</summary>
    public static GameObject? SpawnEffect(Template? template, Vector3 position, bool needDestroy)
    {
        if (template == null) return null;
        var effect = template.Instantiate(position, Quaternion.Identity);
        if (needDestroy)
        {
            var particles = effect.GetComponentInChildren<ParticleSystem>();
            EngineObject.Destroy(effect, particles != null ? particles.Duration : DefaultLifeTime);
        }
        return effect;
    }
}
