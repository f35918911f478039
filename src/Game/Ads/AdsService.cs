
namespace Lodestar.Game.Ads;

/// <summary>The advert service; it lives for the whole session and joins every game scene's registry last.</summary>
public sealed class AdsService : IService, IDontDestroyOnLoad, IStart
{
    internal int InitCount { get; private set; }

    /// <summary>Starts the advertising SDK; the SDK reports its start later. No SDK is bound on the desktop.</summary>
    public void Init() => InitCount++;

    public void GameStart()
    {
    }
}
