using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>A request for an effect: this template, at this point, under this parent (the scene's effects parent when empty).</summary>
public sealed class EffectData
{
    public Template? Effect;
    public Transform? SpawnPoint;
    public Transform? Parent;

    public bool Validate(bool withError)
    {
        if (Effect == null)
        {
            if (withError) Log.Error("effect is null");
            return false;
        }
        if (!SpawnPoint.IsAlive())
        {
            if (withError) Log.Error("SpawnPoint is null");
            return false;
        }
        return true;
    }
}
