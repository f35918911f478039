/*
 * Plays the main map's opening on a first arrival, from the idle loop that waits for a tap to the
 * cut-scene that hands the map back to the player. Each test gets a fresh HeroScene, and the
 * helpers look up services, state and objects anew on each use, because some tests boot the map a
 * second time. ShowTimelineLogic tells the phase: Loop before the tap, General after it, null once
 * the opening is over or was not needed. WasShowStartLobbyTimeline in the saved state decides
 * whether a boot plays it again.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Timelines;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Timelines;

/// <summary>The main map's opening on a first arrival, played through its idle loop and cut-scene.</summary>
public sealed class OpeningCutSceneTests : IDisposable
{
    private readonly HeroScene _scene = new(firstArrival: true);

    public void Dispose() => _scene.Dispose();

    private static TimelinesService Service => Services.Get<TimelinesService>();
    private static TimelinesState State => Facade.State.TimelinesState;
    private GameObject Hero => _scene.Hero.GameObject;
    private static GameObject HudCanvas => Services.Get<UIHudService>().MainCanvasGO!;
    /// <summary>
    /// The panels are read both switched off and switched on, so a null from Find is followed by a
    /// search of the world's roots by name; First throws if none matches.
    /// </summary>
    private static GameObject SpawnerPanels => GameObject.Find("SpawnerPanels") ?? World.RequireCurrent().Roots.First(r => r.Name == "SpawnerPanels");

    private void Tap()
    {
        _scene.Harness.Hold(Key.Space).Frames(1);
        _scene.Harness.Release(Key.Space).Frames(1);
    }

    [Fact]
    public void The_idle_loop_waits_for_a_tap_then_the_opening_plays_and_gives_everything_back_at_its_end()
    {
        _scene.Seconds(3f);
        // Three seconds without a tap leave the loop running: it does not end by itself.
        Assert.Equal(ShowTimelineLogic.ShowStatus.Loop, Service.ShowTimelineLogic!.Status);
        Assert.False(Hero.ActiveSelf);
        Assert.False(HudCanvas.ActiveSelf);
        Assert.False(SpawnerPanels.ActiveSelf);
        Assert.False(_scene.Input.HasPlayerInput);

        Tap();
        Assert.Equal(ShowTimelineLogic.ShowStatus.General, Service.ShowTimelineLogic!.Status);
        _scene.Seconds(5f);
        // The flag is written late: still clear 5 s after the tap, set by 12 s. A player who
        // leaves in between sees the opening again.
        Assert.False(State.WasShowStartLobbyTimeline);

        _scene.Seconds(7f);
        Assert.Null(Service.ShowTimelineLogic);
        Assert.True(State.WasShowStartLobbyTimeline);
        Assert.True(Hero.ActiveSelf);
        Assert.True(HudCanvas.ActiveSelf);
        Assert.True(SpawnerPanels.ActiveSelf);
        Assert.True(_scene.Input.HasPlayerInput);
        Assert.False(Services.Get<CameraService>().CameraTransition.Locked);
    }

    [Fact]
    public void The_idle_loop_shows_no_panel_over_the_world_but_its_own_prompt()
    {
        _scene.Seconds(3f);
        Assert.Equal(ShowTimelineLogic.ShowStatus.Loop, Service.ShowTimelineLogic!.Status);

        var lobby = GameObject.Find("Lobby")!.Transform;
        // Counts a canvas only if it is enabled and active up through its parents, and leaves out
        // those under the lobby, where the prompt belongs. The names serve the failure message.
        var shown = _scene.Harness.World.FindObjectsOfType<Canvas>()
            .Where(c => c.Enabled && c.GameObject.ActiveInHierarchy && !c.Transform.IsChildOf(lobby))
            .Select(c => c.GameObject.Name + " under " + c.Transform.Root.GameObject.Name).ToList();
        Assert.True(shown.Count == 0, string.Join(", ", shown));
    }

    [Fact]
    public void The_arriving_hero_walks_in_from_the_gate_and_stands_still_before_the_hero_takes_over()
    {
        var arrival = _scene.Harness.World.FindObjectOfType<Lodestar.Game.MapManager.LobbyMap>()!.Transform.Find("Opening/Arrival")!.GameObject;
        var animator = arrival.GetComponent<Animator>()!;
        Tap();
        _scene.Seconds(7.5f);
        Assert.True(arrival.ActiveSelf);
        Assert.Equal(1f, animator.GetFloat("ForwardMove"));

        // Brings the time since the tap to about 9.8 s: still walking at 7.5 s, the figure must
        // have stopped by now.
        _scene.Seconds(2.3f);
        Assert.Equal(0f, animator.GetFloat("ForwardMove"));
    }

    [Fact]
    public void Taps_during_the_scene_fade_are_ignored()
    {
        // Clearing the flag by hand puts the stage back in its fade. The same tap is repeated with
        // the flag set, which shows that the fade, and not a tap that never arrived, kept the loop
        // going.
        GameSession.Current.Stage.FadeOutEnd = false;
        Tap();
        _scene.Seconds(1f);
        Assert.Equal(ShowTimelineLogic.ShowStatus.Loop, Service.ShowTimelineLogic!.Status);

        GameSession.Current.Stage.FadeOutEnd = true;
        Tap();
        Assert.Equal(ShowTimelineLogic.ShowStatus.General, Service.ShowTimelineLogic!.Status);
    }

    [Fact]
    public void Leaving_the_scene_mid_way_keeps_the_flag_clear_and_the_opening_plays_again()
    {
        Tap();
        _scene.Seconds(2f);
        _scene.Harness.Boot("MainMap").Frames(2);

        Assert.False(State.WasShowStartLobbyTimeline);
        Assert.Equal(ShowTimelineLogic.ShowStatus.Loop, Service.ShowTimelineLogic!.Status);
        // Asks the service for the player, so the check does not depend on which map's hero the
        // scene helper holds after the second boot.
        Assert.False(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_save_that_has_seen_the_opening_never_hides_the_hero()
    {
        // Has to be set before the boot, since the map chooses at its start whether to play the
        // opening.
        State.WasShowStartLobbyTimeline = true;
        _scene.Harness.Boot("MainMap").Frames(2);

        Assert.Null(Service.ShowTimelineLogic);
        Assert.True(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
        Assert.True(HudCanvas.ActiveSelf);
        Assert.True(Services.Get<PlayerInputService>().HasPlayerInput);
    }
}
