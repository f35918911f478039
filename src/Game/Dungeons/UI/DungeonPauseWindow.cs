using Lodestar.Engine;
using Lodestar.Game.Common.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Dungeons;

/// <summary>The dungeon's pause: its exit button gives the dungeon up, its close button plays on.</summary>
public sealed class DungeonPauseWindow : PopupWindow
{
    [SerializeField] private ButtonUI? _exitButton = null;

    public ButtonUI? ExitButton => _exitButton;

    public void SetContent(Action onExitBittonClicked) => _exitButton?.Init(onExitBittonClicked);
}
