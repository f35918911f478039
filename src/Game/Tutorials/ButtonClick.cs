/*
 * Waits for one tap on a chosen HUD button. Start lifts the button and shows the background,
 * OnClick accepts the first tap, and End undoes both before the base class finishes the step.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tutorials;

/// <summary>A step that lifts a HUD button above the tutorial background and ends on its first tap.</summary>
public sealed class ButtonClick : TutorialStep
{
    [SerializeField] private TutorialButton? _button = null;
    [SerializeField] private bool _isDarkBackground = true;

    private bool _wasClick;

    public override void Start()
    {
        // Cleared on each start so that the step can be played again.
        _wasClick = false;
        base.Start();
        if (_button.IsAlive()) _button!.Setup(OnClick);
        var background = Peers.Hud?.TutorialBackground;
        if (background.IsAlive())
        {
            background!.Show();
            background.SetContent(_isDarkBackground);
        }
    }

    private void OnClick()
    {
        if (_wasClick) return;
        _wasClick = true;
        End();
    }

    public override void Update()
    {
    }

    public override void End()
    {
        // Undone before base.End, so a step that starts from there finds the button and background
        // already released.
        if (_button.IsAlive()) _button!.Complete();
        var background = Peers.Hud?.TutorialBackground;
        if (background.IsAlive()) background!.Hide();
        base.End();
    }

    public override void OnDestroy()
    {
    }
}
