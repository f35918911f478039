/*
 * Checks where the hero stands when a scene starts, when its position is written to the save, and
 * how its health regenerates. The restart test boots two HeroScenes one after the other on one
 * data directory; the others use a single scene and read the shared state in Facade. Settings that
 * matter at boot are changed in the beforeBoot callback, since the scene has already started when
 * the constructor returns.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Player;

public sealed class PlayerSpawnTests
{
    [Fact]
    public void After_a_restart_the_hero_stands_where_it_was()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            Vector3 left;
            using (var first = new HeroScene(dataDir))
            {
                first.Harness.Hold(Key.D);
                first.Frames(40);
                first.Harness.Release(Key.D).Frames(2);
                left = first.HeroPosition;
                // Quit is signalled while the first scene still stands; the block then disposes it
                // before the second one boots from the same directory.
                first.Harness.World.App.NotifyQuit();
            }

            using var second = new HeroScene(dataDir);

            // Proves that the hero really left the spawn at X -1.5; otherwise two heroes standing
            // at the spawn would pass the comparison below.
            Assert.True(left.X > 1.5f);
            Assert.Equal(left, second.HeroPosition);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Theory]
    [InlineData("main map", null)]
    [InlineData("tutorial dungeon", true)]
    [InlineData("other dungeon", false)]
    public void Walking_saves_the_position_only_where_it_is_kept(string row, bool? tutorial)
    {
        // The row only names the case in the test output.
        _ = row;
        using var scene = new HeroScene();
        // The saved position before the walk, which must stay as it is inside a dungeon.
        var mainMap = Facade.State.PlayerState.CurrentPosition;
        var dungeon = new DungeonState();
        try
        {
            if (tutorial is { } isTutorial)
                DungeonsService.CurrentDungeon = new Dungeon(new DungeonInfo(new DungeonConfig(), dungeon), isTutorial, null);
            scene.Harness.Hold(Key.D);
            scene.Frames(20);
            var here = scene.HeroPosition;

            Assert.True(here.X > -0.5f);
            // On the main map the player state follows the hero. In the tutorial dungeon only the
            // dungeon state does, and in another dungeon neither changes, so its PlayerPosition
            // stays null.
            Assert.Equal(tutorial == null ? here : mainMap, Facade.State.PlayerState.CurrentPosition);
            Assert.Equal(tutorial == true ? here : null, dungeon.PlayerPosition);
        }
        finally
        {
            // CurrentDungeon is static and would leak into later tests.
            DungeonsService.CurrentDungeon = null;
        }
    }

    [Fact]
    public void A_fresh_save_starts_the_hero_at_the_spawn_point_and_the_camera_on_it()
    {
        using var scene = new HeroScene();
        var camera = scene.Camera.Camera!.Transform.Position;
        var offset = Facade.Settings.CameraConfig!.FollowData.IdleOffset;

        Assert.True(Vector3.Distance(new Vector3(-1.5f, 0.1f, -30.5f), scene.HeroPosition) < 0.02f);
        Assert.True(Vector3.Distance(scene.HeroPosition + offset, camera) < 0.01f);
    }

    [Fact]
    public void A_regeneration_period_of_zero_falls_back_to_five_seconds()
    {
        using var scene = new HeroScene(beforeBoot: () => Facade.Settings.PlayerConfig!.RegenHpCooldawn = 0f);

        // With a period of 5 the rate is a fifth of the regeneration value per second.
        Assert.Equal(scene.Hero.RegenValue / 5f, scene.Hero.GetRegenCount(), 4);
        Assert.Single(scene.Harness.Errors, e => e.Message.StartsWith("Player: RegenHpCooldawn"));
    }

    [Fact]
    public void The_hero_heals_its_regeneration_value_after_each_quiet_period()
    {
        using var scene = new HeroScene();
        var health = scene.Hero.Health;
        // The raised maximum leaves room above 50, so the heal is not cut off at full health.
        health.SetMaxHp(100f);
        health.SetValue(50f);
        scene.Seconds(4.9f);
        // Damage restarts the wait. The next check comes 9.8 seconds after the start but only 4.9
        // after the hit, so nothing may have healed yet; 0.2 seconds more completes the period.
        health.WasDamage = true;
        scene.Seconds(4.9f);
        var beforeQuietPeriod = health.CurrentHp;
        scene.Seconds(0.2f);

        Assert.Equal(50f, beforeQuietPeriod);
        Assert.Equal(50f + scene.Hero.RegenValue, health.CurrentHp, 3);
    }

    [Fact]
    public void A_hero_hurt_to_one_point_is_back_to_full_within_half_a_minute_out_of_combat()
    {
        using var scene = new HeroScene();
        var health = scene.Hero.Health;
        health.SetValue(1f);
        health.WasDamage = true;
        scene.Seconds(20f);
        var after20 = health.CurrentHp;
        // At one heal about every five seconds, some four fit into the first 20 seconds and some
        // six into 30.
        scene.Seconds(10f);

        Assert.True(after20 < health.MaxHp, "healing in steps, not at once");
        Assert.True(health.IsFullHp);
    }
}
