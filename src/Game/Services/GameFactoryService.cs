using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game;

public sealed class GameFactoryService : IService, IInject
{
    public void Inject()
    {
    }

    public Sound? CreateSound(SoundData soundData)
    {
        var config = Facade.Settings?.AudioConfig;
        if (config?.SoundPrefab == null)
        {
            Log.Error("GameFactoryService: Can not find the sound prefab in AudioConfig");
            return null;
        }
        var sound = config.SoundPrefab.Instantiate<Sound>(Services.Get<AssetsCollectionService>().SoundsParent);
        sound.SetContent(soundData, config.SoundGroup);
        return sound;
    }
}
