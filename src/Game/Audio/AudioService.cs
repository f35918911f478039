/*
 * Requests made through the Add methods gather in one set of waiting rows, which GameUpdate turns
 * into sound objects through the game factory and then empties. SpawnSound goes around that set
 * and creates its sound at once. The two switches are stored inverted in the general state; a
 * toggle writes the state first and then applies it to the mixer. Inject has to run before a sound
 * can be created, and GameStart brings the mixer in line with the stored switches.
 */
using Lodestar.Game.Common;

namespace Lodestar.Game.Audio;

/// <summary>
/// Plays sound effects, each distinct row at most once per frame however many callers ask, and holds the
/// player's music and sound switches, which act on the mixer.
/// </summary>
public sealed class AudioService : IService, IInject, IStart, IUpdate
{
    public const string MUSIC_KEY = "MusicVolume";
    public const string SOUNDS_KEY = "SoundsVolume";
    public const float LOWER_LIMIT_MIXER_VOLUME = -80f;

    private GameFactoryService _gameFactoryService = null!;
    /// <summary>
    /// Compared by reference: one row asked for three times between updates plays once, while two
    /// separate rows with equal fields both play.
    /// </summary>
    private readonly HashSet<SoundData> _waitDatas = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The default rows are looked up on first need and then kept; a lookup that gave null is tried
    /// again on the next request.
    /// </summary>
    private SoundData? _defautButtonClickData;
    private SoundData? _defaultUnitOnHitSoundData;
    private SoundData? _defaultMiningOnHitSoundDataType;

    public bool MusicOn => !Facade.State.GeneralState.MusicOff;
    public bool SoundsOn => !Facade.State.GeneralState.SoundsOff;
    public AudioConfig? Config => Facade.Settings?.AudioConfig;

    public void Inject() => _gameFactoryService = Services.Get<GameFactoryService>();

    public void GameStart()
    {
        ApplyMusic();
        ApplySounds();
    }

    public void GameUpdate(float delta)
    {
        foreach (var data in _waitDatas) _gameFactoryService.CreateSound(data);
        _waitDatas.Clear();
    }

    public void AddData(SoundDataType dataType) => AddData(Config?.GetSoundData(dataType));

    public void AddData(SoundData? data)
    {
        if (data != null) _waitDatas.Add(data);
    }

    /// <summary>
    /// The row of the given key wins, then the default one; if both are null, AddData drops the
    /// request.
    /// </summary>
    public void AddButtonClickData(SoundDataType dataType) =>
        AddData(Config?.GetSoundData(dataType) ?? (_defautButtonClickData ??= Config?.GetSoundData(Config.DefaultButtonClickSoundDataType)));

    public void AddUnitOnHitData(SoundDataType? dataType) =>
        AddData(Config?.GetSoundData(dataType) ?? (_defaultUnitOnHitSoundData ??= Config?.GetSoundData(Config.DefaultUnitOnHitSoundDataType)));

    public void AddMiningOnHitData(SoundDataType? dataType) =>
        AddData(Config?.GetSoundData(dataType) ?? (_defaultMiningOnHitSoundDataType ??= Config?.GetSoundData(Config.DefaultMiningOnHitSoundDataType)));

    public void AddBuildingProgressChangedData() => AddData(Config?.GetSoundData(Config.BuildingProgressChangedSoundDataType));

    public void AddBuildingFinishedData() => AddData(Config?.GetSoundData(Config.BuildingFinishedSoundDataType));

    public void AddChestOpenedData() => AddData(Config?.GetSoundData(Config.ChestOpenedSoundDataType));

    public void ToggleMusic(bool enable)
    {
        Facade.State.GeneralState.MusicOff = !enable;
        ApplyMusic();
    }

    public void ToggleSounds(bool enable)
    {
        Facade.State.GeneralState.SoundsOff = !enable;
        ApplySounds();
    }

    public Sound? SpawnSound(SoundData data) => _gameFactoryService.CreateSound(data);

    /// <summary>
    /// On writes 0 and off writes -80. Without a config or mixer nothing is written, but the stored
    /// switch keeps its value.
    /// </summary>
    private void ApplyMusic() => Config?.Mixer?.SetFloat(MUSIC_KEY, MusicOn ? 0f : LOWER_LIMIT_MIXER_VOLUME);

    private void ApplySounds() => Config?.Mixer?.SetFloat(SOUNDS_KEY, SoundsOn ? 0f : LOWER_LIMIT_MIXER_VOLUME);
}
