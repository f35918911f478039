using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Player;

/// <summary>
/// The window shown after the hero's death; its button brings the hero back. It holds an input lock while it
/// is shown, as every popup does.
/// </summary>
public sealed class PlayerDeathWindow : Component
{
    [SerializeField] private Button? _closeButton = null;
    private readonly PlayerInputLocker _locker = new();
    private PlayerInputService? _inputService;
    private Action? _onClick;
    private bool _closed;

    /// <summary>Raised when the window closes, just before it is destroyed.</summary>
    public event Action<PlayerDeathWindow>? OnCloseButtonClick;

    public Button? CloseButton => _closeButton;

    protected override void Awake()
    {
        if (_closeButton == null) return;
        _onClick = Close;
        _closeButton.Clicked += _onClick;
    }

    // Not in Awake: a template is also made outside any scene's registry (the content lint).
    protected override void Start()
    {
        if (_closed) return;
        _inputService = Services.Get<PlayerInputService>();
        _inputService.AddLocker(_locker);
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        _inputService?.RemoveLocker(_locker);
        OnCloseButtonClick?.Invoke(this);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        _inputService?.RemoveLocker(_locker);
        if (_closeButton != null && _onClick != null) _closeButton.Clicked -= _onClick;
    }
}
