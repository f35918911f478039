using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Tests.SaveSystem;

public sealed class AutoSaveControllerTests : IDisposable
{
    private readonly SceneHarness _world;

    public AutoSaveControllerTests()
    {
        _world = GameWorlds.Create();
        _world.Step = 0.1f;
        _ = Facade.State;
        // The first scene load finds the timer full and writes at once.
        _world.Boot("MainMap");
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private void Trigger(string trigger)
    {
        var app = _world.World.App;
        switch (trigger)
        {
            case "focus lost": app.NotifyFocus(false); app.NotifyFocus(true); break;
            case "pause": app.NotifyPause(true); app.NotifyPause(false); break;
            case "scene load": _world.World.LoadSceneNow("Dungeon"); break;
            default: throw new ArgumentOutOfRangeException(nameof(trigger));
        }
    }

    [Fact]
    public void First_scene_load_writes_at_once()
    {
        Assert.Equal(1, _world.SaveLines());
        Assert.Single(_world.World.FindObjectsOfType<AutoSaveController>());
    }

    [Theory]
    [InlineData("focus lost")]
    [InlineData("pause")]
    [InlineData("scene load")]
    public void Trigger_writes_only_after_ten_seconds_of_game_time(string trigger)
    {
        _world.Seconds(3f);
        Trigger(trigger);
        Assert.Equal(1, _world.SaveLines());

        _world.Seconds(7.05f);
        Trigger(trigger);
        Assert.Equal(2, _world.SaveLines());
    }

    [Fact]
    public void Focus_gained_and_resume_never_write()
    {
        _world.Seconds(11f);
        _world.World.App.NotifyPause(true);
        var afterPause = _world.SaveLines();
        _world.Seconds(11f);

        _world.World.App.NotifyPause(false);
        _world.World.App.NotifyFocus(false);
        var afterFocusLoss = _world.SaveLines();
        _world.Seconds(11f);
        _world.World.App.NotifyFocus(true);

        Assert.Equal((2, 3, 3), (afterPause, afterFocusLoss, _world.SaveLines()));
    }

    [Fact]
    public void Paused_game_time_does_not_count_toward_the_next_save()
    {
        _world.World.Time.TimeScale = 0f;
        _world.Seconds(20f);

        _world.World.App.NotifyFocus(false);

        Assert.Equal(1, _world.SaveLines());
    }

    [Fact]
    public void Quit_always_writes_and_leaves_the_timer_running()
    {
        _world.Seconds(2f);
        _world.World.App.NotifyQuit();
        Assert.Equal(2, _world.SaveLines());

        _world.Seconds(8.05f);
        _world.World.App.NotifyFocus(false);

        Assert.Equal(3, _world.SaveLines());
    }

    [Fact]
    public void Saver_survives_scene_loads()
    {
        _world.World.LoadSceneNow("Dungeon");
        _world.World.LoadSceneNow("MainMap");

        Assert.Single(_world.World.FindObjectsOfType<AutoSaveController>());
    }
}
