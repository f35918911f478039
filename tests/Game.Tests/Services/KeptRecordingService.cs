namespace Lodestar.Game.Tests.Services;

using Lodestar.Game.Services;

/// <summary>Stands in for the kept advert service.</summary>
public sealed class KeptRecordingService : IService, IDontDestroyOnLoad, IStart
{
    public void GameStart() => CallLog.Entries.Add("Kept.GameStart");
}
