namespace Lodestar.Game.Tests.Services;

public sealed class FirstSceneService : RecordingSceneService
{
}
