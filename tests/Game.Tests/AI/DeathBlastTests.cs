/*
 * Follows a unit that explodes some time after its death. Kind builds a bomber or a harmless
 * bystander, Spawn places it relative to the hero, and a hit of 100 on the bomber starts the
 * countdown. From then on the tests count frames of 1/64 s, so the blast time of 2 s is 128
 * frames, and the damage it queues lands one frame later. The blast and its ring are picked up
 * while the countdown runs, so that their end can be checked afterwards.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.AI;

/// <summary>The delayed blast of a dying unit: its ring, its moment, whom it hurts, and a body that went early.</summary>
public sealed class DeathBlastTests : IDisposable
{
    private readonly UnitsScene _scene = new();

    public DeathBlastTests()
    {
        // A power of two adds up without rounding, so 64 frames are exactly one second and the
        // blast falls on a known frame.
        _scene.Harness.Step = 1f / 64f;
        // The blast alone hurts here: the hero does not fight back.
        _scene.Hero.PlayerAttack.Stop();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Both kinds borrow the body and look of the Skitter but have 20 hit points and pay 3
    /// experience. A bystander returns before the blast settings, so its own death sets off no
    /// second blast.
    /// </summary>
    private UnitConfig Kind(bool blast)
    {
        var look = _scene.Config("Skitter");
        var config = new UnitConfig { Id = blast ? "Bomber" : "Bystander", MaxHp = 20, Physics = look.Physics, View = look.View, Exp = 3 };
        config.Abilities.Add(new ScriptedAbilityData { Name = "stand", Available = true });
        if (!blast) return config;
        config.DeathWithAoeDamage = true;
        config.DeathWithRagdoll = true;
        config.DeathAoeDamageData = new AoeDamageData { Radius = 3f, Time = 2f, DamageToPlayer = 7f, DamageToUnit = 50f };
        return config;
    }

    private Unit Spawn(bool blast, Vector3 offset) => _scene.Spawn(Kind(blast), _scene.Hero.GetTransform.Position + offset);

    /// <summary>
    /// The bomber stands 2 in front of the hero, inside the radius of 3. The near and the held unit
    /// are 1.5 from the bomber, the far one 7. The held one is in reach too, but its enemy is an
    /// assistant, which spares it.
    /// </summary>
    [Fact]
    public void The_ring_fills_over_the_blast_time_and_the_blast_hurts_the_hero_and_the_units_around_and_pays_the_hero_for_them()
    {
        var bomber = Spawn(true, new Vector3(0f, -0.1f, 2f));
        var near = Spawn(false, new Vector3(1.5f, -0.1f, 2f));
        var far = Spawn(false, new Vector3(0f, -0.1f, 9f));
        var held = Spawn(false, new Vector3(-1.5f, -0.1f, 2f));
        held.Info.EnemyAttackerType = AttackerType.Assistant;
        _scene.Frames(1);
        var heroBefore = _scene.Hero.Health.CurrentHp;
        var expBefore = Lodestar.Game.Inventory.InventoryManager.GetItemCount("Exp");

        _scene.Hit(bomber.Info, 100f);
        _scene.Frames(1);
        var blast = bomber.DieAoeDamageLogic!;
        var ring = blast.Indicator!;
        // The bomber is set up for a ragdoll as well, yet its bodies must still be kinematic: the
        // pending blast takes the place of the ragdoll.
        var ragdollPlayed = bomber.RagdollDeathLogic!.Rigidbodies.Any(b => !b.IsKinematic);
        // The frame of the death counts as the first, so 63 more make 64, one second. The ring is
        // then half full: 3 * 64 / 128 = 1.5.
        _scene.Frames(63);
        var atOneSecond = ring.Transform.Find("Inside")!.LocalScale.X;
        // This reaches frame 127, the last one before the blast: the near unit is unhurt and the
        // body still there.
        _scene.Frames(63);
        var justBefore = (near.Health.CurrentHp, bomber.Physics.IsAlive());
        _scene.Frames(1);
        var bodyAtBlast = bomber.Physics.IsAlive();
        // The blast's turn comes after the damage queue's: its hits land in the next frame.
        _scene.Frames(1);

        Assert.False(ragdollPlayed);
        Assert.Equal(1.5f, atOneSecond, 3);
        Assert.Equal((20f, true), justBefore);
        Assert.False(ring.IsAlive());
        Assert.False(bodyAtBlast);
        Assert.True(near.Health.IsDied, "near kept " + near.Health.CurrentHp + " at " + Vector3.Distance(near.Info.GetPosition(), bomber.Info.GetPosition()));
        Assert.Equal((20f, 20f), (far.Health.CurrentHp, held.Health.CurrentHp));
        Assert.Equal(heroBefore - 7f, _scene.Hero.Health.CurrentHp);
        // The bomber's own kill and the one its blast made, both the hero's.
        Assert.Equal(expBefore + 6d, Lodestar.Game.Inventory.InventoryManager.GetItemCount("Exp"));
        Assert.DoesNotContain(blast, Services.Get<UnitDieAoeDamageService>().Logics);
    }

    /// <summary>
    /// Both bystanders stand 1.5 from the bomber, one on each side, so only the marker on the
    /// colliders can explain why one dies and the other keeps its 20.
    /// </summary>
    [Fact]
    public void The_blast_skips_what_projectiles_skip()
    {
        var bomber = Spawn(true, new Vector3(0f, -0.1f, 2f));
        var shielded = Spawn(false, new Vector3(1.5f, -0.1f, 2f));
        foreach (var collider in shielded.Physics.GameObject.GetComponentsInChildren<Collider>()) collider.GameObject.AddComponent<IgnoreBulletObject>();
        var open = Spawn(false, new Vector3(-1.5f, -0.1f, 2f));
        _scene.Frames(1);

        _scene.Hit(bomber.Info, 100f);
        // The 2 s of the countdown and a little more, so that the queued damage has landed as
        // well.
        _scene.Seconds(2.1f);

        Assert.True(open.Health.IsDied);
        Assert.Equal(20f, shielded.Health.CurrentHp);
    }

    /// <summary>
    /// The near unit and the hero are both within the radius, so they would be hurt if the blast
    /// still went off.
    /// </summary>
    [Fact]
    public void A_blast_whose_body_went_before_its_time_hurts_no_one_and_removes_its_ring()
    {
        var bomber = Spawn(true, new Vector3(0f, -0.1f, 1.5f));
        var near = Spawn(false, new Vector3(1f, -0.1f, 1.5f));
        _scene.Frames(1);
        var heroBefore = _scene.Hero.Health.CurrentHp;
        _scene.Hit(bomber.Info, 100f);
        _scene.Frames(10);
        var blast = bomber.DieAoeDamageLogic!;
        var ring = blast.Indicator!;

        // Destroys the body directly after ten frames, about 0.16 s into the countdown, long
        // before the blast would remove it.
        EngineObject.Destroy(bomber.Physics.GameObject);
        _scene.Frames(2);
        // Waits past the full 2 s, so that a blast merely delayed would show.
        _scene.Seconds(2.5f);

        Assert.True(blast.IsEnd);
        Assert.False(ring.IsAlive());
        Assert.DoesNotContain(blast, Services.Get<UnitDieAoeDamageService>().Logics);
        Assert.Equal((20f, heroBefore), (near.Health.CurrentHp, _scene.Hero.Health.CurrentHp));
    }
}
