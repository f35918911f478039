using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>The window and widget catalogue.</summary>
public sealed class UIConfig : Asset
{
    // Stand-in (hero branch) for the hero's death window until the HUD catalogue lands; the lead reconciles.
    public const float DefaultShowDeathWindowDelay = 1.5f;
    public Template? PlayerDeathWindow;
    public float ShowDeathWindowDelay = DefaultShowDeathWindowDelay;
}
