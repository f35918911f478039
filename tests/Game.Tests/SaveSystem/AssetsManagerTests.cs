/*
 * Checks how records are loaded from a content folder and then found by path, by item id, or by
 * preset key with a default to fall back on. Tests of sparse or conflicting content write a small
 * folder through Content and start a world on it; the preset tests need no world and fill a
 * GeneralSettings by hand. AssetsManager and Facade are static, so a test creates its world before
 * it reads them.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Tests.SaveSystem;

public sealed class AssetsManagerTests : IDisposable
{
    /// <summary>
    /// Deleted only in Dispose, which runs after the test body has ended and its using declaration
    /// has closed the world that reads these folders.
    /// </summary>
    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var dir in _dirs) GameWorlds.DeleteDir(dir);
    }

    /// <summary>
    /// Each path is a load path such as ItemAssets/A_Gold; its last part becomes the Name of the
    /// record, which the duplicate test relies on.
    /// </summary>
    private string Content(params (string path, string json)[] files)
    {
        var root = GameWorlds.ContentWith(files);
        _dirs.Add(root);
        return root;
    }

    /// <summary>
    /// One id fills all the fields: Wood gives the sprite path Sprites/Wood. The id goes into the
    /// JSON unescaped, so it must not hold quotes or backslashes.
    /// </summary>
    private static string Item(string id) => $"{{\"$type\": \"ItemAsset\", \"Id\": \"{id}\", \"TextSpriteName\": \"{id}\", \"Sprite\": \"Sprites/{id}\"}}";

    [Fact]
    public void Shipped_settings_and_items_load_by_their_paths()
    {
        using var world = GameWorlds.Create();

        var settings = Facade.Settings;

        Assert.Equal(("Coins", "Exp", "PlayerLevel"), (settings.MainItem!.Id, settings.ExpItem!.Id, settings.PlayerLevelItem!.Id));
        Assert.Equal(new[] { "Wood", "Stone", "Crystal", "Gems", "Tickets" }, settings.AdditionalItemsInHud.Select(i => i.Id));
        // Compares references: the link in the settings and the lookup by id must lead to one
        // shared record, not to two loaded copies.
        Assert.Same(settings.MainItem, AssetsManager.ItemAssets["Coins"]);
        Assert.All(AssetsManager.ItemAssets.Values, i => Assert.False(string.IsNullOrEmpty(i.TextSpriteName) || string.IsNullOrEmpty(i.Sprite)));
        Assert.Same(settings, Facade.Settings);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Empty_record_folders_give_empty_lists()
    {
        using var world = GameWorlds.Create(contentRoot: Content(("ItemAssets/Coins", Item("Coins"))));

        // The content holds a single item and no records of these kinds, so the lists must come
        // back empty rather than null or with an error.
        Assert.Empty(AssetsManager.Upgrades);
        Assert.Empty(AssetsManager.Dungeons);
        Assert.Empty(AssetsManager.Safes);
    }

    [Fact]
    public void Duplicate_item_id_keeps_the_first_record_and_names_both()
    {
        using var world = GameWorlds.Create(contentRoot: Content(("ItemAssets/A_Gold", Item("Gold")), ("ItemAssets/B_Gold", Item("Gold")), ("ItemAssets/Wood", Item("Wood"))));

        Assert.True(AssetsManager.TryGetItemAsset("Gold", out var gold));

        Assert.Equal("A_Gold", gold.Name);
        // Three records share two ids, so two entries remain: Gold from A_Gold, and Wood.
        Assert.Equal(2, AssetsManager.ItemAssets.Count);
        // Asset1 is the record that was turned away and Asset2 the one that was kept.
        Assert.Equal(new[] { "Same id = Gold. Asset1 = B_Gold; Asset2 = A_Gold" }, world.ErrorLines());
    }

    [Fact]
    public void Unknown_item_id_is_logged_and_answers_false()
    {
        using var world = GameWorlds.Create();

        Assert.False(AssetsManager.TryGetItemAsset("Nope", out _));

        Assert.Equal(new[] { "itemAsset is null for itemId = Nope" }, world.ErrorLines());
    }

    [Fact]
    public void Missing_root_record_is_logged_and_yields_nothing()
    {
        using var world = GameWorlds.Create(contentRoot: Content(("ItemAssets/Coins", Item("Coins"))));

        // The getter answers null instead of throwing, and the log must hold exactly one line
        // about it.
        Assert.Null(AssetsManager.GeneralSettings);

        Assert.Equal(new[] { "AssetsManager: Can not load Settings/GeneralSettings" }, world.ErrorLines());
    }

    /// <summary>
    /// The last row shows that keys are compared with their case: "fast" does not find Fast and
    /// gets the default, just like an unknown or empty key.
    /// </summary>
    [Theory]
    [InlineData("Fast", "Fast")]
    [InlineData("Missing", "Default")]
    [InlineData("", "Default")]
    [InlineData("fast", "Default")]
    public void Spend_speed_preset_is_found_by_key_else_the_default(string key, string expected)
    {
        var settings = new GeneralSettings { DefaultSpendSpeedData = new SpendResourceSpeedData { Id = "Default" } };
        settings.SpendSpeedDatas.Add(new SpendResourceSpeedData { Id = "Slow" });
        // Fast comes second, so a lookup that merely took the first preset would answer Slow and
        // fail.
        settings.SpendSpeedDatas.Add(new SpendResourceSpeedData { Id = "Fast" });

        Assert.Equal(expected, settings.GetSpendSpeedData(new SpendResourceSpeedDataType { value = key })!.Id);
        // These settings have no presets at all, so even the key "Fast" must end at the default.
        Assert.Equal("Default", new GeneralSettings { DefaultSpendSpeedData = settings.DefaultSpendSpeedData }
            .GetSpendSpeedData(new SpendResourceSpeedDataType { value = key })!.Id);
    }

    [Fact]
    public void Scale_up_preset_is_found_by_key_else_the_default()
    {
        var button = new ScaleUpObjectData { TimeScaleUp = 0.2f };
        var settings = new GeneralSettings { DefaultData = new ScaleUpObjectData() };
        settings.ScaleUpObjectDataTypes.Add(new ScaleUpObjectInfo { Id = "Button", Data = button });

        Assert.Same(button, settings.GetScaleUpData(new ScaleUpObjectDataType { value = "Button" }));
        // The key is left unset here, which must lead to the default and not to an exception.
        Assert.Same(settings.DefaultData, settings.GetScaleUpData(new ScaleUpObjectDataType()));
    }

    [Fact]
    public void New_settings_carry_their_defaults()
    {
        var settings = new GeneralSettings();

        Assert.Empty(settings.AdditionalItemsInHud);
        Assert.Empty(settings.StartItems);
        Assert.Empty(settings.ScaleUpObjectDataTypes);
        Assert.Equal(10f, settings.EscapeDistance);
        // The single argument sets all three components, so the scale is 1.1 on each axis.
        Assert.Equal(new Vector3(1.1f), settings.UnitTakeDamageToScale);
        Assert.Equal(Color.Red, settings.UnitTakeDamageToColor);
        Assert.Equal((5, 2f, 0.3f), (settings.TutorialSortingOrder, settings.ShowSafeOnHolderTime, settings.MeterMultiplier));
    }
}
