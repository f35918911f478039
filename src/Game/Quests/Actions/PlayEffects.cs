/*
 * Plays a quest's effects in list order through the shared EffectService, holding back the next
 * action until the last one's lifetime is over.
 */
using System.Collections;
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Spawns its effects one after the other, each waited out for its lifetime.</summary>
public sealed class PlayEffects : AbstractAction
{
    [JsonProperty] private List<EffectData> _effects = new();

    public PlayEffects()
    {
    }

    public PlayEffects(List<EffectData> effects) => _effects = effects;

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        foreach (var data in _effects)
        {
            var effect = peers.EffectService.Spawn(data);
            // An effect that didn't spawn, or has no lifetime, counts as 0 seconds, so the next
            // one follows in the same frame.
            var lifeTime = effect.IsAlive() ? effect.LifeTime : 0f;
            if (lifeTime > 0f) yield return new WaitForSeconds(lifeTime);
        }
    }
}
