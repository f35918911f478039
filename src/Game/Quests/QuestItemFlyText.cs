/*
 * Starts a sprite at the hero's collect point and sends it straight up, or does nothing when the
 * fly text, the hero or the hero's view is missing.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Quests;

/// <summary>The icon of a gained quest item rising over the hero.</summary>
internal static class QuestItemFlyText
{
    public static void Show(UIFlyText? flyText, PlayerService playerService, string sprite)
    {
        var hero = playerService.Player;
        if (flyText == null || !hero.IsAlive() || !hero.View.IsAlive()) return;
        var config = Facade.Settings.UIConfig;
        var from = hero.View.StartFlyCollectedItemPoint.Position;
        // Rises by 1 when there is no UI config.
        var to = from + new System.Numerics.Vector3(0f, config?.FlyCollectedItemYDelta ?? 1f, 0f);
        flyText.AddCanvasPrefab(config?.FlyCollectedItemPrefab, from, to, sprite);
    }
}
