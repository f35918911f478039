/*
 * Checks what a booted game makes of quest progress that was saved earlier. Each scene is given a
 * callback that writes the saved state before boot, so the quest system meets it as if it had been
 * loaded. The tests then read the service's lists, the giver's marks, the world objects, the
 * waypoint markers and the spawned units. Nothing is played through: what shows follows from the
 * saved state alone.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Quests;

public sealed class QuestLoadTests
{
    /// <summary>
    /// Columns after the progress: in the active list, in the completed list, the giver's mark,
    /// barricade, banner, number of waypoint markers. Only Collected has the barricade gone and the
    /// banner up, since those are the end states of the finish actions.
    /// </summary>
    [Theory]
    [InlineData(QuestProgress.Inactive, false, false, "New", true, false, 0)]
    [InlineData(QuestProgress.InProgress, true, false, "Busy", true, false, 0)]
    [InlineData(QuestProgress.Completed, false, true, "Done", true, false, 1)]
    [InlineData(QuestProgress.Collected, false, false, "", false, true, 0)]
    public void A_loaded_quest_takes_its_place_from_its_saved_progress(QuestProgress progress, bool inProgress, bool completed, string mark,
        bool barricade, bool banner, int markers)
    {
        using var scene = new QuestsScene(beforeBoot: () => Facade.State.QuestsState.GetOrCreateState(QuestsScene.Hale).Progress = progress);
        var quest = scene.Quest(QuestsScene.Hale);
        var coins = InventoryManager.GetItemCount("Coins");
        scene.Frames(1);

        Assert.Equal((inProgress, completed), (scene.Service.InProgressQuests.Contains(quest), scene.Service.CompletedQuests.Contains(quest)));
        foreach (var each in new[] { "New", "Busy", "Done" })
            Assert.Equal(each == mark, scene.Find("QuestGivers/Hale/Indicator/" + each).ActiveSelf);
        Assert.Equal((barricade, banner), (scene.Find("QuestWorld/Barricade").ActiveSelf, scene.Find("QuestWorld/HaleBanner").ActiveSelf));
        Assert.Equal(markers, Services.Get<QuestWaypointMarkerService>().WaypointMarkers.Count);
        // The quest panel is needed only while a quest is running or waiting to be collected.
        Assert.Equal(inProgress || completed, Services.Get<UIHudService>().QuestsUI!.IsShow);
        // A collected quest gets its end states only: no rewards, no relic for the shrine.
        Assert.Equal(coins, InventoryManager.GetItemCount("Coins"));
        Assert.Empty(scene.Quest(QuestsScene.Shrine).State.ProgressValues);
    }

    /// <summary>
    /// The hero is put right at the giver, where the button would be offered, and ten frames give
    /// it time to appear.
    /// </summary>
    [Fact]
    public void A_collected_givers_fly_button_never_shows_again()
    {
        using var scene = new QuestsScene(beforeBoot: () => Facade.State.QuestsState.GetOrCreateState(QuestsScene.Hale).Progress = QuestProgress.Collected);
        var giver = scene.Giver(QuestsScene.Hale);
        scene.Units.PlaceHero(giver.Physics.Transform.Position);
        scene.Frames(10);

        Assert.False(giver.FlyButton!.IsShow);
    }

    /// <summary>
    /// Progress values "0" and "2" name the spawn points already cleared, so only unit "1" comes
    /// back. In the second scene no ids are stored, and it is the Completed progress that keeps
    /// every point empty.
    /// </summary>
    [Fact]
    public void Spawn_points_whose_unit_was_killed_stay_empty_and_a_completed_quest_spawns_none()
    {
        // The block disposes the first scene before the second boots, so the two are not alive
        // together.
        using (var partly = new QuestsScene(beforeBoot: () =>
               {
                   var state = Facade.State.QuestsState.GetOrCreateState(QuestsScene.Osk);
                   state.Progress = QuestProgress.InProgress;
                   state.ProgressValues.AddRange(new[] { "0", "2" });
               }))
            Assert.Equal(new[] { "1" }, partly.Units.UnitService.Units.Values.Select(u => u.Info.QuestUnitInfo?.Id).OfType<string>());
        using var done = new QuestsScene(beforeBoot: () => Facade.State.QuestsState.GetOrCreateState(QuestsScene.Osk).Progress = QuestProgress.Completed);
        Assert.DoesNotContain(done.Units.UnitService.Units.Values, u => u.Info.QuestUnitInfo != null);
    }
}
