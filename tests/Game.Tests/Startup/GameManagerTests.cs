/*
 * Checks which scene a game start leads to and that stopping the game freezes its clock. Each test
 * builds a content folder, boots the loading scene over it, changes the saved state through Facade
 * and then calls GameManager. The harness runs simulated time until the scene switch has finished,
 * and the results are read from the world, the stage manager and the dungeon state.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Startup;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Both fields are filled by the test body, not by a constructor, so every test has to assign
    /// them before it ends or Dispose would fail on null.
    /// </summary>
    private TestContent _content = null!;
    private SceneHarness _harness = null!;


    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData("new player", false, true, 0, true)]
    [InlineData("save from before version 6", true, true, 0, false)]
    [InlineData("no tutorial in the scene list", false, false, 0, false)]
    [InlineData("tutorial completed", false, true, 1, false)]
    public void A_new_player_starts_in_the_tutorial_dungeon_everyone_else_on_the_main_map(
        string row, bool playBeforeVersion6, bool hasTutorial, int completeCount, bool startsTutorial)
    {
        // An empty path leaves the TutorialDungeon entry out of the scene list, while the
        // dungeon's own record is still written.
        _content = SwitchContent.Create(tutorialDungeon: hasTutorial ? "Dungeons/Tutorial" : "");
        _harness = _content.Harness().Boot("Loading");
        Facade.State.GeneralState.PlayBeforeVersion6 = playBeforeVersion6;
        Facade.State.DungeonsState.GetOrCreateState("Tutorial").CompleteCount = completeCount;

        GameManager.StartGame();
        // The default fade takes 1 s each way, so 2.2 s covers the whole switch with 0.2 s to
        // spare.
        _harness.Seconds(2.2f);

        var scene = _harness.World.ActiveScene;
        Assert.True(scene == (startsTutorial ? "Dungeon" : "MainMap"), row + " started in " + scene);
        Assert.Equal(startsTutorial ? GameStageType.Dungeon : GameStageType.MainMap, GameStageManager.StageType);
        Assert.Equal(startsTutorial ? 1 : 0, Facade.State.DungeonsState.GetOrCreateState("Tutorial").EnterCount);
        Assert.Equal(startsTutorial ? "Tutorial" : null, DungeonsService.NextDungeon?.Config.Id);
        Assert.Empty(_harness.Errors);
    }

    [Fact]
    public void Stop_and_resume_set_the_time_scale_that_freezes_the_services()
    {
        _content = SwitchContent.Create();
        _harness = _content.Harness().Boot("Loading");

        GameManager.StopGame();
        _harness.Frames(1);
        Assert.Equal(0f, Time.DeltaTime);

        GameManager.ResumeGame();
        _harness.Frames(1);
        Assert.Equal(_harness.Step, Time.DeltaTime);
    }
}
