using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>An owner of a self-healing health.</summary>
public interface ICanRegen
{
    bool CanRegen();
    Transform? GetShowHealPoint();
}
