/*
 * Checks when a dungeon run asks the player to choose a perk, and when it gives back a saved
 * choice instead. Enter boots a world with the test dungeons, optionally writes a saved perk list,
 * starts the dungeon and waits for its scene to load. The tests then compare three things that
 * have to agree: the open window, the perks the hero holds and the list in the dungeon's saved
 * state.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Perks;
using Lodestar.Game.Tests.Dungeons;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Perks;

/// <summary>A two-level test dungeon offering three of the game's perks, and one offering none.</summary>
public sealed class DungeonPerksTests
{
    /// <summary>
    /// Offer has two levels, so a choice can be carried from one to the next. Its perk list is
    /// passed as raw JSON text, while Bare leaves it out.
    /// </summary>
    private static readonly (string, string)[] Files =
    {
        DungeonWorld.Map("PerkA"), DungeonWorld.Map("PerkB"),
        DungeonWorld.Dungeon("Offer", DungeonWorld.Level(DungeonWorld.MetGoal, "PerkA") + ", " + DungeonWorld.Level(DungeonWorld.MetGoal, "PerkB"),
            """, "Perks": [ "Perks/Drones", "Perks/Grenades", "Perks/Rockets" ]"""),
        DungeonWorld.Dungeon("Bare", DungeonWorld.Level(DungeonWorld.MetGoal, "PerkA")),
    };

    private static DungeonWorld Enter(string id, params string[] saved)
    {
        // The saved list is written in the set-up callback, so it is in place before the dungeon
        // starts. With no ids given the state is left untouched, as on a first entry.
        var world = new DungeonWorld(() =>
        {
            Facade.State.PlayerState.CurrentPosition = new Vector3(12f, 0.1f, -2f);
            if (saved.Length > 0) Facade.State.DungeonsState.GetOrCreateState(id).Perks = saved.ToList();
        }, null, "MainMap", Files);
        world.Dungeons.TryStartDungeon(DungeonWorld.Config(id), false);
        return world.UntilLoaded("Dungeon");
    }

    private static DungeonPerksService Service => Services.Get<DungeonPerksService>();

    /// <summary>
    /// A hero unknown to the perks service and one with no perks both come out as an empty array.
    /// </summary>
    private static string[] HeroPerks(DungeonWorld world) =>
        Services.Get<PerksService>().TryGetPerks(world.Hero.Info, out var perks) ? perks.Select(p => p.Config.Id).ToArray() : [];

    [Fact]
    public void The_first_entry_asks_and_saves_the_choice_which_the_next_level_gives_back_without_asking()
    {
        using var world = Enter("Offer");
        var window = Service.PerksWindow!;
        Assert.Equal(new[] { "Drones", "Grenades", "Rockets" }, window.Cells.Select(c => c.Perk!.Id));
        Assert.Empty(HeroPerks(world));

        // Clicking the cell only marks the perk; the window's own button confirms it. One frame
        // later the window is gone and the choice is both saved and held.
        window.Cells[1].SelectButton!.OnButtonClick();
        window.SelectButton!.OnButtonClick();
        world.Harness.Frames(1);

        Assert.False(window.IsAlive());
        Assert.Equal(new[] { "Grenades" }, world.Current!.Info.State.Perks);
        Assert.Equal(new[] { "Grenades" }, HeroPerks(world));

        // Holding the hero in the finish trigger leads to the second level. Exactly one Grenades
        // is expected there, so the saved perk must be neither lost nor given twice.
        world.HoldIn(world.Current.Map!.FinishIntaractionTrigger!.Transform);
        world.UntilLoaded("Dungeon");
        Assert.Null(Service.PerksWindow);
        Assert.Equal(new[] { "Grenades" }, HeroPerks(world));
        Assert.Empty(world.Harness.ErrorLines());
    }

    /// <summary>
    /// In the last row Drones is still offered but Gone is not. The valid half is not kept: the
    /// hero gets nothing, the saved list is emptied and the window opens again.
    /// </summary>
    [Theory]
    [InlineData("a saved choice comes back silently", new[] { "Rockets" }, false, new[] { "Rockets" })]
    [InlineData("two saved perks come back in order", new[] { "Rockets", "Drones" }, false, new[] { "Rockets", "Drones" })]
    [InlineData("an id no longer offered drops the whole choice", new[] { "Drones", "Gone" }, true, new string[0])]
    public void A_resumed_run_gives_back_its_saved_perks_unless_one_is_no_longer_offered(string row, string[] saved, bool asks, string[] held)
    {
        using var world = Enter("Offer", saved);

        Assert.True(asks == (Service.PerksWindow != null), row);
        Assert.True(held.SequenceEqual(HeroPerks(world)), row);
        Assert.Equal(asks ? [] : saved, world.Current!.Info.State.Perks);
    }

    [Fact]
    public void A_dungeon_offering_no_perks_asks_nothing_and_keeps_its_saved_list()
    {
        // The saved Drones is neither given nor removed: with nothing on offer, the list is not
        // checked against the offer.
        using var world = Enter("Bare", "Drones");

        Assert.Null(Service.PerksWindow);
        Assert.Empty(HeroPerks(world));
        Assert.Equal(new[] { "Drones" }, world.Current!.Info.State.Perks);
    }
}
