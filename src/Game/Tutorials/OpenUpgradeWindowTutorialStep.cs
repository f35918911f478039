using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.Tutorials;

/// <summary>A step that waits for the hero's upgrade window, hinting at its HUD button, the stick frozen under a fade if asked.</summary>
public sealed class OpenUpgradeWindowTutorialStep : TutorialStep
{
    [SerializeField] private bool _showFade = false;

    private readonly PlayerInputLocker _playerInputLocker = new() { FirstInteractUpgradeWindowTutorial = true };
    private bool _faded;

    public override void Start()
    {
        base.Start();
        TryEnd();
        if (_isWaitEnd) return;
        var button = Peers.Hud?.OpenUpgradesWindowButton;
        if (button.IsAlive()) button!.ShowTutorial = true;
        if (!_showFade) return;
        _faded = true;
        Peers.PlayerInput?.Add(_playerInputLocker);
        var fade = Peers.Hud?.FirstOpenUpgradesWindowTutorialFadePanel;
        if (fade.IsAlive()) fade!.StartFade();
    }

    private void TryEnd()
    {
        if (_isWaitEnd || Peers.UpgradesWindow is not { HasWindow: true }) return;
        _isWaitEnd = true;
        End();
    }

    public override void Update() => TryEnd();

    public override void End()
    {
        var button = Peers.Hud?.OpenUpgradesWindowButton;
        if (button.IsAlive()) button!.ShowTutorial = false;
        if (_faded)
        {
            _faded = false;
            Peers.PlayerInput?.Remove(_playerInputLocker);
            var fade = Peers.Hud?.FirstOpenUpgradesWindowTutorialFadePanel;
            if (fade.IsAlive()) fade!.EndFade();
        }
        base.End();
    }

    public override void OnDestroy()
    {
        // A scene that ends mid-step must not leave the stick frozen for the next one.
        if (_faded) Peers.PlayerInput?.Remove(_playerInputLocker);
    }
}
