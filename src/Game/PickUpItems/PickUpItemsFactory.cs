using Lodestar.Game.UI;

namespace Lodestar.Game.PickUpItems;

/// <summary>Makes pick-up items; their parts arrive with the pick-up items.</summary>
public sealed class PickUpItemsFactory
{
    public PickUpItemsFactory(UIHudService uiService) => UiService = uiService;

    public UIHudService UiService { get; }
}
