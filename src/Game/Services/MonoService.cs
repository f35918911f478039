using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>Base of the services placed in a scene; the registry finds and registers them.</summary>
public abstract class MonoService : Component, IService
{
}
