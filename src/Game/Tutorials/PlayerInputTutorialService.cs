using Lodestar.Engine;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tutorials;

/// <summary>Shows the finger on the stick at every scene start until the player first moves the stick (not saved).</summary>
public sealed class PlayerInputTutorialService : IService, IInject, IStart, IUpdate
{
    // A deflection of about 0.32 of the stick's reach.
    private const float MinSqrDirection = 0.1f;

    private Stick? _joystick;
    private PlayerInputTutorialFinger? _tutorialFinger;
    private bool _isComplete;

    public bool IsComplete => _isComplete;

    public void Inject()
    {
        if (!Services.TryGet<UIHudService>(out var hud)) return;
        _joystick = hud.Joystick;
        _tutorialFinger = hud.PlayerInputTutorialFinger;
    }

    public void GameStart()
    {
        if (_tutorialFinger.IsAlive()) _tutorialFinger!.Show();
    }

    public void GameUpdate(float delta)
    {
        if (_isComplete || _joystick == null) return;
        if (_joystick.Direction.LengthSquared() < MinSqrDirection) return;
        _isComplete = true;
        if (_tutorialFinger.IsAlive()) _tutorialFinger!.Hide();
    }
}
