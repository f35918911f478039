/*
 * Provides a second concrete type, so two recording services can share a scene without a key
 * clash.
 */
namespace Lodestar.Game.Tests.Registry;

public sealed class SecondSceneService : RecordingSceneService
{
}
