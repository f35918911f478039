using Lodestar.Game.Common;

namespace Lodestar.Game.Haptic;

public sealed class VibrationsService : IService, IStart, IUpdate
{
    public bool VibrationsOn => !Facade.State.GeneralState.VibrationsOff;

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }

    public void AddButtonClickVibration()
    {
    }

    // The switch lives in the save; the next automatic save writes it.
    public void ToggleVibrations(bool on) => Facade.State.GeneralState.VibrationsOff = !on;
}
