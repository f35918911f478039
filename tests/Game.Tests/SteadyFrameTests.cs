using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests;

public sealed class SteadyFrameTests
{
    // Half a minute: the map's units wander into physics grid cells no collider has visited before, and each
    // first visit makes that cell's list once.
    private const int WarmUpFrames = 1800;
    private const int MeasuredFrames = 300;
    private const int Windows = 3;
    // Room for a stray runtime object, far below one small allocation per frame.
    private const long ToleranceBytes = 1024;

    [Fact]
    public void A_steady_frame_of_the_main_map_with_the_hero_walking_allocates_nothing()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        Assistants.GathererPause.Stop(scene.Harness.World);
        // Out in the field, so leaving the base (a one-off) falls outside the measured frames, and walking along
        // the east edge away from every zone: a unit's blow on the hero spawns its hit effect, which is no steady frame.
        scene.Hero.PlayerMove.SetPosition(new Vector3(15f, 0f, -20f));
        scene.Harness.Hold(Key.D);
        scene.Frames(WarmUpFrames);
        // The hero fights the units it meets on the way; healed whole, no regeneration number shows while measured.
        scene.Hero.Health.SetValue(scene.Hero.Health.MaxHp);

        // The runtime's tiered compiler allocates on this thread when it promotes a batch of methods, at a moment
        // that depends on the machine's load; a frame that allocates shows in every window, a promotion in one.
        var allocated = long.MaxValue;
        for (var window = 0; window < Windows && allocated > ToleranceBytes; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(MeasuredFrames);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.InRange(allocated, 0, ToleranceBytes);
    }

    [Fact]
    public void A_frame_of_a_long_fight_allocates_next_to_nothing_once_its_pools_are_warm()
    {
        using var scene = new HeroScene();
        var hero = scene.Hero;
        // Out in the field: units give up on a hero inside the base.
        hero.PlayerMove.SetPosition(new Vector3(15f, 0f, -20f));
        scene.Frames(1);
        const float unkillable = 1e6f;
        var kinds = new[] { "Skitter", "Spitter", "Crusher", "Sweeper", "Spinner" };
        var factory = Services.Get<GameFactoryService>();
        var units = Services.Get<UnitService>();
        for (var i = 0; i < 10; i++)
        {
            var config = scene.Harness.World.Content.Load<UnitConfig>("Units/" + kinds[i % kinds.Length])!;
            var angle = i * MathF.Tau / 10;
            var unit = factory.CreateUnit(config, scene.HeroPosition + new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f), Quaternion.Identity, null)!;
            unit.Health.SetMaxHp(unkillable);
            unit.Health.SetValue(unkillable);
            units.AddUnit(unit);
        }
        hero.Health.SetMaxHp(unkillable);
        void Fight(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                hero.Health.SetValue(unkillable);
                scene.Frames(1);
            }
        }
        Fight(WarmUpFrames);

        var samples = new long[MeasuredFrames];
        var hits = 0;
        var struck = new List<Unit>();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            hero.Health.SetValue(unkillable);
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(1);
            samples[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (hero.Health.CurrentHp < unkillable) hits++;
        }
        foreach (var u in units.Units.Values) if (u.Health.CurrentHp < unkillable) struck.Add(u);
        Array.Sort(samples);

        Assert.True(hits > 0 && struck.Count > 0, $"the units struck the hero in {hits} frames, the hero struck {struck.Count} units");
        Assert.InRange(samples[MeasuredFrames / 2], 0, 64);
    }
}
