/*
 * Holds the mixer, the sound prefab and the keys of common game sounds, and finds the row for a
 * key in its sound list.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Audio;

/// <summary>Sounds and the mixer.</summary>
public sealed class AudioConfig : Asset
{
    public AudioMixer? Mixer;
    public AudioMixerGroup? SoundGroup;
    public Template? SoundPrefab;
    public SoundDataType PickUpItemSoundDataType = new();
    public SoundDataType DefaultButtonClickSoundDataType = new();
    public SoundDataType BuildingFinishedSoundDataType = new();
    public SoundDataType BuildingProgressChangedSoundDataType = new();
    public SoundDataType MiniQuestRewardCollectedSoundDataType = new();
    public SoundDataType MiniQuestFinishedSoundDataType = new();
    public SoundDataType DefaultUnitOnHitSoundDataType = new();
    public SoundDataType DefaultMiningOnHitSoundDataType = new();
    public SoundDataType ChestOpenedSoundDataType = new();
    public List<SoundData> SoundDatas = new();

    /// <summary>The first row whose id is the key's text; none for an empty or unknown key.</summary>
    public SoundData? GetSoundData(SoundDataType? type)
    {
        if (type is null || type.Empty) return null;
        // Scans the list on each call, so rows changed at run time are found without rebuilding
        // anything. Null rows are skipped, and the ordinal comparison respects case: "click" does
        // not match "Click".
        foreach (var data in SoundDatas)
            if (data != null && string.Equals(data.Id, type.value, StringComparison.Ordinal)) return data;
        return null;
    }
}
