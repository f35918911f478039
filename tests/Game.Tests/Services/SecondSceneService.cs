namespace Lodestar.Game.Tests.Services;

public sealed class SecondSceneService : RecordingSceneService
{
}
