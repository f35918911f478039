/*
 * Gives scene tests a recording service with its own registry key, the concrete type.
 */
namespace Lodestar.Game.Tests.Registry;

public sealed class FirstSceneService : RecordingSceneService
{
}
