using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>Spawns one-shot effects; they destroy themselves, so the service keeps no list of them.</summary>
public sealed class EffectService : IService, IInject
{
    private AssetsCollectionService? _assetsCollectionService;

    // Scenes without effects (and without anchors) still build their registry; spawning under the default parent there fails.
    public void Inject()
    {
        if (Services.TryGet(out AssetsCollectionService assets)) _assetsCollectionService = assets;
    }

    private AssetsCollectionService AssetsCollection =>
        _assetsCollectionService ?? throw new KeyNotFoundException("EffectService: This scene has no AssetsCollectionService");

    public Effect? Spawn(EffectData data)
    {
        var parent = data.Parent.IsAlive() ? data.Parent : AssetsCollection.EffectsParent;
        if (!data.Validate(true)) return null;
        return Spawn(data.Effect, parent, data.SpawnPoint!.Position);
    }

    public Effect? Spawn(Template? customEffect, Transform? parent, Vector3 position)
    {
        if (customEffect == null) return null;
        // Placed before it wakes: the burst is emitted from where the copy stands when it starts.
        var go = customEffect.Instantiate(position, parent);
        // A template without the component still goes away after the default lifetime.
        return go.GetComponent<Effect>() ?? go.AddComponent<Effect>();
    }

    public Effect? Restart(Effect? customEffect, Transform? parent, Vector3 position)
    {
        if (!customEffect.IsAlive()) return null;
        customEffect.Transform.SetParent(parent);
        customEffect.Transform.Position = position;
        customEffect.Restart();
        return customEffect;
    }

    public void Despawn(Effect? effect)
    {
        if (effect.IsAlive()) Component.Destroy(effect.GameObject);
    }
}
