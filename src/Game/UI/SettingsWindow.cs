/*
 * Hands each switch its starting state and the callback for its changes. The window stores none of
 * the settings itself, and a switch that is not set is skipped.
 */
using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>The popup with the music, sounds and vibrations switches.</summary>
public sealed class SettingsWindow : PopupWindow
{
    [SerializeField] private SwitchToggle? _musicToggle = null;
    [SerializeField] private SwitchToggle? _soundsToggle = null;
    [SerializeField] private SwitchToggle? _vibrationsToggle = null;

    public SwitchToggle? MusicToggle => _musicToggle;
    public SwitchToggle? SoundsToggle => _soundsToggle;
    public SwitchToggle? VibrationsToggle => _vibrationsToggle;

    /// <summary>
    /// States and callbacks both come in the order music, sounds, vibrations; their types match, so
    /// the compiler would not notice a swap.
    /// </summary>
    public void SetContent(bool musicOn, bool soundsOn, bool vibrationOn,
        Action<bool> onMusicToggled, Action<bool> onSoundsToggled, Action<bool> onVibrationsToggled)
    {
        _musicToggle?.Init(musicOn, onMusicToggled);
        _soundsToggle?.Init(soundsOn, onSoundsToggled);
        _vibrationsToggle?.Init(vibrationOn, onVibrationsToggled);
    }
}
