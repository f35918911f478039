/*
 * Loads the game's content from the root that ContentStore.FindRoot gives and looks up each icon
 * name of the items, upgrades and player looks in the default sprite atlas. Misses are gathered in
 * one list and asserted at the end, so a single run reports them together, each with the path of
 * its record.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests;

/// <summary>Icons are named in data; a name the atlas lacks draws nothing, so it fails here instead.</summary>
public sealed class SpriteNameLintTests
{
    [Fact]
    public void Every_item_upgrade_and_look_icon_is_in_the_atlas()
    {
        using var harness = new SceneHarness(ContentStore.FindRoot(), new[] { typeof(GameApp).Assembly });
        var content = harness.World.Content;
        var atlas = content.Load<SpriteAtlas>(SpriteAtlas.DefaultPath)!;
        var missing = new List<string>();
        foreach (var item in content.LoadAll<ItemAsset>("ItemAssets"))
        {
            // An item carries two names that are checked apart, so one bad record can add two
            // lines.
            if (!atlas.Sprites.ContainsKey(item.TextSpriteName)) missing.Add($"{item.Path}: TextSpriteName '{item.TextSpriteName}'");
            if (!atlas.Sprites.ContainsKey(item.Sprite)) missing.Add($"{item.Path}: Sprite '{item.Sprite}'");
        }
        foreach (var upgrade in content.LoadAll<UpgradeConfig>("Upgrades"))
            if (!atlas.Sprites.ContainsKey(upgrade.Icon)) missing.Add($"{upgrade.Path}: Icon '{upgrade.Icon}'");
        foreach (var look in content.LoadAll<PlayerViewConfig>("PlayerViews"))
            if (!atlas.Sprites.ContainsKey(look.Icon)) missing.Add($"{look.Path}: Icon '{look.Icon}'");
        Assert.Empty(missing);
    }
}
