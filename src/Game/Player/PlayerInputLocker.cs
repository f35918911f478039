namespace Lodestar.Game.Player;

/// <summary>A token that freezes the hero's stick while <see cref="PlayerInputService"/> holds it; identity is what counts.</summary>
public sealed class PlayerInputLocker
{
    /// <summary>Asks the HUD to hide its main canvas while the token is held.</summary>
    public bool HideMainCanvas;

    /// <summary>Marks the token of the tutorial step that opens the upgrades window.</summary>
    public bool FirstInteractUpgradeWindowTutorial;
}
