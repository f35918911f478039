/*
 * Connects the HUD's settings button to a popup built from the current audio and vibration
 * settings. Inject must run before GameStart, which uses the button found there. The _window field
 * marks a window as open from its creation until its close event, and the switches call the audio
 * and vibration services directly.
 */
using Lodestar.Game.Audio;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Haptic;

namespace Lodestar.Game.UI;

/// <summary>Opens the settings window from the HUD's button, at most one at a time.</summary>
public sealed class SettingsWindowService : IService, IInject, IStart, IDestroy
{
    private GameFactoryUIService _gameFactoryUIService = null!;
    private AudioService _audioService = null!;
    private VibrationsService _vibrationsService = null!;
    private ButtonUI? _openWindowButton;
    private SettingsWindow? _window;

    public SettingsWindow? Window => _window;

    public void Inject()
    {
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _audioService = Services.Get<AudioService>();
        _vibrationsService = Services.Get<VibrationsService>();
        _openWindowButton = Services.Get<UIHudService>().OpenSettindsWindowButton;
    }

    public void GameStart()
    {
        _openWindowButton?.Init(TryOpenWindow);
    }

    public void TryOpenWindow()
    {
        // A second tap while a window is open does nothing.
        if (_window != null) return;
        _window = _gameFactoryUIService.CreateSettingsWindow(_audioService.MusicOn, _audioService.SoundsOn, _vibrationsService.VibrationsOn,
            _audioService.ToggleMusic, _audioService.ToggleSounds, _vibrationsService.ToggleVibrations);
        // Creation may give null; the field then stays null and the next tap tries again.
        if (_window != null) _window.OnCloseButtonClick += OnWindowCloseButtonClick;
    }

    private void OnWindowCloseButtonClick(PopupWindow window)
    {
        window.OnCloseButtonClick -= OnWindowCloseButtonClick;
        // Clearing the field is what lets the button open a new window.
        _window = null;
    }

    public void GameDestroy()
    {
        if (_window != null) _window.OnCloseButtonClick -= OnWindowCloseButtonClick;
    }
}
