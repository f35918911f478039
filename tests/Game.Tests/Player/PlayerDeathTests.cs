/*
 * Follows the hero from death to respawn: the delay before the death window, what the window does
 * to the screen and the input, and where the hero comes back. Hurt puts the hero at a known place
 * with 30 of 100 health and kills it, and the test then lets time pass. The window appears between
 * 1.4 and 1.6 s after death, so 1.6 s is the usual wait. Closing it is what brings the hero back,
 * and a frame or two must run before the result is read.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Player;

public sealed class PlayerDeathTests
{
    /// <summary>
    /// Where the small field is expected to put a revived hero, far enough from the place of death
    /// in Hurt for the two not to be confused.
    /// </summary>
    private static readonly Vector3 RespawnPoint = new(1.5f, 0.1f, -33f);

    private static void Hurt(HeroScene scene)
    {
        scene.Hero.PlayerMove.SetPosition(new Vector3(6f, 0f, 6f));
        scene.Hero.Health.SetMaxHp(100f);
        scene.Hero.Health.SetValue(30f);
        // This frame lets the living hero's position reach the save before it dies. No frame
        // follows Die, so the effects of death show after the caller's next one.
        scene.Frames(1);
        scene.Hero.Health.Die();
    }

    [Fact]
    public void Death_shows_the_window_after_its_delay_and_its_button_brings_the_hero_back_whole()
    {
        using var scene = new HeroScene();
        Hurt(scene);
        scene.Frames(1);
        // The values on the way are kept in locals and checked at the end, because closing the
        // window changes the pose, the input lock and DeathWindow itself.
        var pose = scene.Animator.GetCurrentStateInfo();
        scene.Seconds(1.4f);
        var early = scene.PlayerService.DeathWindow;
        scene.Seconds(0.2f);
        var window = scene.PlayerService.DeathWindow;
        var lockedWhileShown = !scene.Input.HasPlayerInput;

        window!.Close();
        scene.Frames(2);

        Assert.True(pose.IsName("Die"));
        Assert.Null(early);
        Assert.NotNull(window);
        Assert.True(lockedWhileShown);
        Assert.False(scene.Hero.Health.IsDied);
        Assert.Equal(100f, scene.Hero.Health.CurrentHp);
        Assert.Equal(1f, scene.PlayerService.ProgressBar!.FillAmount);
        Assert.True(Vector3.Distance(RespawnPoint, scene.HeroPosition) < 0.02f);
        Assert.True(scene.Animator.GetCurrentStateInfo().IsName("Locomotion"));
        Assert.False(scene.Hero.PlayerAttack.IsStopped);
        Assert.True(scene.Input.HasPlayerInput);
        Assert.Null(scene.PlayerService.DeathWindow);
    }

    [Fact]
    public void Dying_with_the_upgrades_window_open_brings_the_revive_window_to_the_front()
    {
        using var scene = new HeroScene();
        var upgrades = Services.Get<Lodestar.Game.Upgrades.PlayerUpgradesWindowService>();
        upgrades.OpenUpgradesWindow("hud");
        scene.Frames(1);
        Hurt(scene);
        scene.Seconds(1.6f);

        Assert.True(scene.PlayerService.DeathWindow!.IsShowing);
        // The upgrades window still exists but is no longer showing, as the death window took its
        // place.
        Assert.False(upgrades.Window!.IsShowing);
    }

    [Fact]
    public void The_damage_flash_is_cut_off_when_the_window_shows()
    {
        using var scene = new HeroScene();
        var vignette = scene.Harness.World.FindObjectOfType<DamageVignette>()!;
        Hurt(scene);
        scene.Seconds(1.35f);
        // Played shortly before the window is due, so that the flash is still fresh when the
        // window comes up.
        vignette.Play();
        scene.Seconds(0.25f);

        Assert.NotNull(scene.PlayerService.DeathWindow);
        Assert.Equal(0f, vignette.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void In_the_tutorial_dungeon_the_hero_comes_back_at_the_dungeon_map_spawn_point()
    {
        using var scene = new HeroScene();
        var map = new GameObject("DungeonMap").AddComponent<DungeonMap>();
        // Differs from both the place of death and RespawnPoint, so the final distance tells which
        // spawn point was used.
        map.Transform.Position = new Vector3(-5f, 0.1f, -12f);
        try
        {
            DungeonsService.CurrentDungeon = new Dungeon(new DungeonInfo(new DungeonConfig(), new DungeonState()), true, map);
            Hurt(scene);
            scene.Seconds(1.6f);
            scene.PlayerService.DeathWindow!.Close();
            scene.Frames(1);

            Assert.False(scene.Hero.Health.IsDied);
            Assert.True(Vector3.Distance(map.Transform.Position, scene.HeroPosition) < 0.02f);
        }
        finally
        {
            // CurrentDungeon is static and would outlive the scene, sending heroes of later tests
            // to this map.
            DungeonsService.CurrentDungeon = null;
        }
    }

    [Fact]
    public void A_dead_hero_neither_walks_nor_saves_its_position()
    {
        using var scene = new HeroScene();
        Hurt(scene);
        var saved = Facade.State.PlayerState.CurrentPosition;
        scene.Harness.Hold(Key.W);
        scene.Frames(30);

        // A saved Z of 6 shows that the position was stored while the hero lived; the next check
        // shows that 30 frames with W held did not store another.
        Assert.Equal(6f, saved!.Value.Z, 3);
        Assert.Equal(saved, Facade.State.PlayerState.CurrentPosition);
        Assert.Equal(6f, scene.HeroPosition.Z, 3);
    }

    [Fact]
    public void A_pause_holds_the_window_back()
    {
        using var scene = new HeroScene();
        Hurt(scene);
        scene.Harness.World.Time.TimeScale = 0f;
        // Twice the delay passes in frames, but with a time scale of 0 none of it counts. The full
        // wait is needed again once the scale is back at 1.
        scene.Seconds(3f);
        var paused = scene.PlayerService.DeathWindow;
        scene.Harness.World.Time.TimeScale = 1f;
        scene.Seconds(1.6f);

        Assert.Null(paused);
        Assert.NotNull(scene.PlayerService.DeathWindow);
    }

    [Fact]
    public void A_second_death_after_a_respawn_shows_a_new_window()
    {
        using var scene = new HeroScene();
        Hurt(scene);
        scene.Seconds(1.6f);
        scene.PlayerService.DeathWindow!.Close();
        scene.Frames(1);

        // The first window's Close cleared DeathWindow, so a value found after this death belongs
        // to a new window.
        scene.Hero.Health.Die();
        scene.Seconds(1.6f);

        Assert.NotNull(scene.PlayerService.DeathWindow);
    }

    [Fact]
    public void Without_a_window_template_the_hero_respawns_at_once()
    {
        // The template has to go before boot, through beforeBoot. With no window to close, the
        // hero must come back without any call from the test.
        using var scene = new HeroScene(beforeBoot: () => Facade.Settings.UIConfig!.PlayerDeathWindow = null);
        Hurt(scene);
        scene.Seconds(1.6f);

        Assert.False(scene.Hero.Health.IsDied);
        Assert.True(Vector3.Distance(RespawnPoint, scene.HeroPosition) < 0.02f);
        Assert.Contains(scene.Harness.Logs, l => l.Message == "PlayerService: No death window; the hero respawns at once");
    }
}
