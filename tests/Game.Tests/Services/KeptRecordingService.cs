namespace Lodestar.Game.Tests.Registry;


/// <summary>Stands in for the kept advert service.</summary>
public sealed class KeptRecordingService : IService, IDontDestroyOnLoad, IStart
{
    public void GameStart() => CallLog.Entries.Add("Kept.GameStart");
}
