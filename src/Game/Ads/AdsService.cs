
namespace Lodestar.Game.Ads;

/// <summary>The advert service; it lives for the whole process and joins every game scene's registry last.</summary>
public sealed class AdsService : IService, IDontDestroyOnLoad, IStart
{
    public void GameStart()
    {
    }
}
