using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>Carries an effect request for the code that finds it on a scene object.</summary>
public sealed class PlayEffect : Component
{
    [SerializeField] private EffectData _effectData = new();

    public EffectData EffectData => _effectData;
}
