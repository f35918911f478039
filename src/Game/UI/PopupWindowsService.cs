using Lodestar.Engine;
using Lodestar.Game.Player;

namespace Lodestar.Game.UI;

/// <summary>
/// The popup queue: shows the window of highest priority, keeps the others waiting hidden, and holds one
/// input lock while the shown window asks for it.
/// </summary>
public sealed class PopupWindowsService : IService, IInject, IDestroy
{
    private readonly List<PopupWindow> _windows = new();
    private readonly PlayerInputLocker _playerInputLocker = new();
    private PlayerInputService _playerInputService = null!;

    public void Inject()
    {
        _playerInputService = Services.Get<PlayerInputService>();
    }

    public void AddNewWindow(PopupWindow window)
    {
        var top = FindTop();
        var shown = top;
        if (top == null || window.Priority > top.Priority)
        {
            foreach (var queued in _windows)
                if (queued.IsAlive()) queued.Hide();
            window.Show();
            shown = window;
        }
        else window.Hide();
        SetLock(shown);
        window.OnCloseButtonClick += OnWindowClosed;
        _windows.Add(window);
    }

    public void GameDestroy()
    {
        foreach (var window in _windows)
            if (window.IsAlive()) window.OnCloseButtonClick -= OnWindowClosed;
    }

    private void OnWindowClosed(PopupWindow window)
    {
        window.OnCloseButtonClick -= OnWindowClosed;
        _windows.Remove(window);
        var top = FindTop();
        top?.Show();
        // No live window left (the list empty, or only destroyed entries) frees the stick.
        SetLock(top);
    }

    // Ties go to the earliest arrival: a later window wins only with a strictly greater priority.
    private PopupWindow? FindTop()
    {
        PopupWindow? top = null;
        foreach (var window in _windows)
        {
            if (!window.IsAlive()) continue;
            if (top == null || window.Priority > top.Priority) top = window;
        }
        return top;
    }

    private void SetLock(PopupWindow? window)
    {
        if (window == null || !window.IsLockPlayerInput) _playerInputService.Remove(_playerInputLocker);
        else _playerInputService.Add(_playerInputLocker);
    }
}
