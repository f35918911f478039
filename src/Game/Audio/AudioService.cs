using Lodestar.Game.Common;

namespace Lodestar.Game.Audio;

public sealed class AudioService : IService, IInject, IStart, IUpdate
{
    public bool MusicOn => !Facade.State.GeneralState.MusicOff;

    public bool SoundsOn => !Facade.State.GeneralState.SoundsOff;

    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }

    public void AddButtonClickData(SoundDataType dataType)
    {
    }

    // The switch lives in the save; the next automatic save writes it.
    public void ToggleMusic(bool enable) => Facade.State.GeneralState.MusicOff = !enable;

    public void ToggleSounds(bool enable) => Facade.State.GeneralState.SoundsOff = !enable;
}
