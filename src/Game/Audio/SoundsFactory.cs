using Lodestar.Game.Common;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Audio;

/// <summary>Makes a sound object under the scene's sound parent, set to its clip and mixer group.</summary>
public sealed class SoundsFactory
{
    private readonly AssetsCollectionService _assetsCollection;

    public SoundsFactory(AssetsCollectionService assetsCollection) => _assetsCollection = assetsCollection;

    public Sound? CreateSound(SoundData soundData)
    {
        var audio = Facade.Settings.AudioConfig;
        var sound = Create<Sound>(audio?.SoundPrefab, "SoundPrefab", _assetsCollection.SoundsParent);
        sound?.SetContent(soundData, audio!.SoundGroup);
        return sound;
    }
}
