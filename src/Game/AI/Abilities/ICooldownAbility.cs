using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>An ability with a cooldown the brain runs down every frame, whichever ability plays.</summary>
public interface ICooldownAbility
{
    WaitTimeLogic CooldownLogic { get; }
}
