/*
 * Takes only the start and late-update calls, with empty bodies, to show which lists a service is
 * filed in.
 */
namespace Lodestar.Game.Tests.Registry;


public sealed class PlainRecordingService : IService, IStart, ILateUpdate
{
    public void GameStart() { }
    public void GameLateUpdate(float delta) { }
}
