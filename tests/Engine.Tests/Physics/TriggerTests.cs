/*
 * Checks which enter and exit messages overlapping colliders receive when at least one of them is
 * a trigger. Each test builds its own PhysicsScene, puts a ContactLog on the objects it listens
 * to, changes the scene and runs frames. Overlaps are noticed while frames run, so each change
 * needs a frame after it before the log is read. The logs are compared whole, so a repeated,
 * missing or misplaced message fails the test.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Trigger_created_inside_a_collider_enters_once_on_both_sides()
    {
        using var scene = new PhysicsScene();
        var rock = scene.Box("Rock", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var rockLog = rock.GameObject.AddComponent<ContactLog>();
        scene.Frames(2);
        // The sphere reaches from 0.2 to 0.8 in X while the rock's face is at 1, so the surfaces
        // never cross: being contained must count as an overlap.
        var zone = scene.Sphere("Zone", new Vector3(0.5f, 0f, 0f), 0.3f, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();

        // Two frames more than the enter needs, to show that a lasting overlap is not announced
        // again.
        scene.Frames(3);

        Assert.Equal(new[] { "enter Zone" }, rockLog.Calls);
        Assert.Equal(new[] { "enter Rock" }, zoneLog.Calls);
    }

    [Fact]
    public void Growing_sphere_enters_and_shrinking_exits()
    {
        using var scene = new PhysicsScene();
        scene.Box("Rock", new Vector3(3f, 0f, 0f), Vector3.One);
        var zone = scene.Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        scene.Frames(2);
        Assert.Empty(log.Calls);

        // The rock's near face is at X = 2.5, so a radius of 2.6 reaches it and 2.4 falls just
        // short.
        zone.Radius = 2.6f;
        scene.Frames(1);
        zone.Radius = 2.4f;
        scene.Frames(1);

        Assert.Equal(new[] { "enter Rock", "exit Rock" }, log.Calls);
    }

    [Fact]
    public void Moving_trigger_enters_and_leaves_static_colliders_on_its_way()
    {
        using var scene = new PhysicsScene();
        for (var i = 0; i < 3; i++) scene.Box("Post" + i, new Vector3(i * 4f, 0f, 0f), Vector3.One);
        var probe = scene.Sphere("Probe", new Vector3(-4f, 0f, 0f), 0.4f, trigger: true);
        var log = probe.GameObject.AddComponent<ContactLog>();

        // Probe and post overlap while their centres are less than 0.4 + 0.5 = 0.9 apart. In steps
        // of 1 that holds only at X = 0, 4 and 8, so each overlap lasts a single frame and its
        // exit comes on the next step.
        for (var step = 0; step < 20; step++)
        {
            probe.Transform.Position += new Vector3(1f, 0f, 0f);
            scene.Frames(1);
        }

        Assert.Equal(new[] { "enter Post0", "exit Post0", "enter Post1", "exit Post1", "enter Post2", "exit Post2" }, log.Calls);
    }

    /// <summary>
    /// Each text must match a case in the switch below; one without a case would end no overlap,
    /// and the expected exit would be missing.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable trigger", "disable other", "destroy other", "deactivate trigger object", "trigger flag off" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Overlap_ends_with_exit_on_both_sides(string removal)
    {
        using var scene = new PhysicsScene();
        var rock = scene.Box("Rock", Vector3.Zero, Vector3.One);
        var rockLog = rock.GameObject.AddComponent<ContactLog>();
        var zone = scene.Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        scene.Frames(1);

        switch (removal)
        {
            case "disable trigger": zone.Enabled = false; break;
            case "disable other": rock.Enabled = false; break;
            case "destroy other": EngineObject.Destroy(rock.GameObject); break;
            case "deactivate trigger object": zone.GameObject.SetActive(false); break;
            case "trigger flag off": zone.IsTrigger = false; break;
        }
        scene.Frames(2);

        // A destroyed object's own components are gone and hear nothing more.
        Assert.Equal(removal == "destroy other" ? new[] { "enter Zone" } : new[] { "enter Zone", "exit Zone" }, rockLog.Calls);
        // The zone hears the exit in all five cases, even when it was itself disabled or its
        // object deactivated.
        Assert.Equal(new[] { "enter Rock", "exit Rock" }, zoneLog.Calls);
    }

    [Fact]
    public void Re_enabled_trigger_enters_again_and_triggers_meet_each_other_once()
    {
        using var scene = new PhysicsScene();
        var a = scene.Sphere("A", Vector3.Zero, 1f, trigger: true);
        var b = scene.Sphere("B", new Vector3(1f, 0f, 0f), 1f, trigger: true);
        var log = a.GameObject.AddComponent<ContactLog>();
        scene.Frames(1);
        // Each switch gets its own frame, so that the exit and the second enter are both seen.
        a.Enabled = false;
        scene.Frames(1);
        a.Enabled = true;
        scene.Frames(1);

        Assert.Equal(new[] { "enter B", "exit B", "enter B" }, log.Calls);
        Assert.True(b.IsActiveAndEnabled);
    }

    [Fact]
    public void Character_walking_into_a_trigger_enters_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The zone spans Z from 2 to 4 and starts 0.2 above Y = 0, which keeps it clear of the
        // ground. Thirty steps of 0.1 take the character to about Z = 3, inside the zone, so no
        // exit is expected.
        var zone = scene.Box("Zone", new Vector3(0f, 1.2f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        var hero = scene.Character(Vector3.Zero);

        for (var i = 0; i < 30; i++)
        {
            hero.Move(new Vector3(0f, -0.1f, 0.1f));
            scene.Frames(1);
        }

        Assert.Equal(new[] { "enter Character" }, log.Calls);
        Assert.True(hero.Transform.Position.Z > 2.9f, "the trigger does not block");
    }
}
