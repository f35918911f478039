namespace Lodestar.Game.Tests.Services;

using Lodestar.Game.Services;

public sealed class PlainRecordingService : IService, IStart, ILateUpdate
{
    public void GameStart() { }
    public void GameLateUpdate(float delta) { }
}
