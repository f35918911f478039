namespace Lodestar.Game.Player;

/// <summary>A token that freezes the hero's stick while it is held; identity matters.</summary>
public sealed class PlayerInputLocker
{
    /// <summary>Asks the HUD to hide the main canvas while held.</summary>
    public bool HideMainCanvas;

    /// <summary>The token of the tutorial step that opens the upgrades window.</summary>
    public bool FirstInteractUpgradeWindowTutorial;
}
