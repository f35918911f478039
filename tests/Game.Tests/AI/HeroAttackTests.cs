/*
 * Runs the hero's automatic attack inside a full scene and checks which mode it picks: fighting
 * units, mining deposits or nothing. The tests place the hero or spawn a unit near him, advance
 * the scene by frames or seconds, then read the attack type, target lists, health and item counts.
 * Values that hold for a short while are captured in tuples mid-run and asserted later, so the
 * order of steps matters. A second class does the same for the visible effects of one weapon,
 * comparing them at rest, while a unit burns and after it is gone.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Mining;
using Lodestar.Game.Player;

namespace Lodestar.Game.Tests.AI;

/// <summary>The hero's attack with the start weapons, among the main map's deposits: units first, deposits when no unit is near.</summary>
public sealed class HeroAttackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test gets a fresh scene and
    /// Dispose tears it down; no damage or experience carries over between tests.
    /// </summary>
    private readonly UnitsScene _scene = new(fromMainMap: ["Deposits"]);

    public void Dispose() => _scene.Dispose();

    private PlayerAttack Attack => _scene.Hero.PlayerAttack;

    /// <summary>
    /// The null-forgiving marks do no check at run time: a wrong name, or an object without the
    /// component, ends in a null reference exception here or at the first use.
    /// </summary>
    private MiningObject Deposit(string name) => _scene.Harness.World.FindObject(name)!.GetComponent<MiningObject>()!;

    [Fact]
    public void A_unit_in_reach_is_turned_to_struck_at_the_blade_rhythm_killed_and_pays_its_experience()
    {
        // At 1.5 units to the side the unit is already in reach, so the hero does not have to be
        // moved for the fight to start.
        var unit = _scene.Spawn("Skitter", _scene.Hero.GetTransform.Position + new Vector3(1.5f, 0, 0));
        var exp = InventoryManager.GetItemCount("Exp");

        _scene.Frames(10);
        // Taken while the unit still lives; after the four seconds below it is dead and the attack
        // soon lets go of it.
        var fighting = (Attack.AttackType, _scene.Hero.PlayerMove.LookTarget, unit.Info.EnemyAttackerType);
        _scene.Seconds(4f);

        Assert.Equal((PlayerAttack.PlayerAttackType.Enemy, unit.Info.GetTransform(), AttackerType.Player), fighting);
        Assert.True(unit.Health.IsDied);
        // Experience is checked as a gain over the count taken before the fight, so the starting
        // amount does not matter.
        Assert.Equal(exp + unit.Config.Exp, InventoryManager.GetItemCount("Exp"));
        _scene.Frames(2);
        Assert.Equal(PlayerAttack.PlayerAttackType.None, Attack.AttackType);
    }

    [Fact]
    public void With_no_unit_near_the_hero_mines_and_a_unit_coming_into_reach_ends_mining_for_the_fight_a_frame_later()
    {
        var rock = Deposit("Rock Deposit 1");
        _scene.PlaceHero(rock.Transform.Position + new Vector3(0, 0.1f, -2f));
        _scene.Seconds(3f);
        var mined = (Attack.AttackType, rock.Info!.Health.CurrentHp < rock.Info.Health.MaxHp);

        var unit = _scene.Spawn("Crusher", _scene.Hero.GetTransform.Position + new Vector3(-1.5f, 0, 0));
        var types = new List<PlayerAttack.PlayerAttackType>();
        // Sampled frame by frame, because the end of mining and the start of the fight fall in
        // different frames and a single later look would show the fight alone.
        for (var i = 0; i < 4; i++)
        {
            _scene.Frames(1);
            types.Add(Attack.AttackType);
        }

        Assert.Equal((PlayerAttack.PlayerAttackType.Mining, true), mined);
        // The unit is caught by the next fixed step; mining ends in the frame after, the fight starts the frame after that.
        var switchAt = types.IndexOf(PlayerAttack.PlayerAttackType.None);
        // IndexOf gives -1 when mining never ended, which the lower bound rejects. The upper bound
        // of 2 keeps switchAt + 1 within the four samples read next.
        Assert.InRange(switchAt, 0, 2);
        Assert.Equal(PlayerAttack.PlayerAttackType.Enemy, types[switchAt + 1]);
        Assert.True(_scene.Hero.EnemyAttackChecker!.HasTarget(unit.Info));
    }

    [Fact]
    public void A_window_lock_stops_the_attack_at_once_and_a_used_up_deposit_leaves_the_list()
    {
        var rock = Deposit("Rock Deposit 1");
        _scene.PlaceHero(rock.Transform.Position + new Vector3(0, 0.1f, -2f));
        // Long enough for mining to be under way but too short to use the deposit up: it must
        // still be listed after the lock has come and gone.
        _scene.Seconds(1.5f);
        var animator = _scene.Hero.TriggerAnimatorHolder.GetAnimator()!;
        var before = (Attack.IsMiningAttack, animator.GetBool(PlayerAttack.IsEnemyNearAnimationParametrName));

        var locker = new PlayerInputLocker();
        Services.Get<PlayerInputService>().Add(locker);
        // The lock is given a single frame to act, which is what "at once" means in this test.
        _scene.Frames(1);
        var locked = (Attack.IsAttacking, animator.GetBool(PlayerAttack.IsEnemyNearAnimationParametrName));
        // The lock has to go before the six seconds below, otherwise mining could not resume and
        // the deposit would not be used up.
        Services.Get<PlayerInputService>().Remove(locker);

        Assert.Equal((true, true), before);
        Assert.Equal((false, false), locked);

        // Read before the long run, so that the later absence is shown to be a removal and not a
        // deposit that was never listed.
        var listed = _scene.Hero.MiningTargetAttackChecker!.HasTarget(rock.Info!);
        _scene.Seconds(6f);
        Assert.True(listed);
        Assert.True(rock.Info!.Health.IsDied);
        Assert.False(_scene.Hero.MiningTargetAttackChecker.HasTarget(rock.Info));
        Assert.Equal(PlayerAttack.PlayerAttackType.None, Attack.AttackType);
    }
}

/// <summary>The scorcher's look while it burns: the cone on the ground and the flame at the nozzle.</summary>
public sealed class ScorcherViewTests : IDisposable
{
    /// <summary>
    /// The weapon is marked as bought and current through the beforeBoot callback, so the test
    /// finds it already in the hero's hands and has no equipping step.
    /// </summary>
    private readonly UnitsScene _scene = new(beforeBoot: () =>
    {
        var state = Lodestar.Game.Common.Facade.State.WeaponsState;
        state.GetOrCreateState("Scorcher").IsBought = true;
        state.CurrentWeaponId = "Scorcher";
    });

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_cone_and_the_flame_show_only_while_a_unit_is_burnt()
    {
        var hero = _scene.Hero;
        var view = hero.PlayerAttack.EnemyAttackLogic.Data.Weapon!.View!;
        // The cone's object is inactive while the hero is idle, so the search passes true to take
        // in inactive objects too.
        var cone = hero.EnemyAttackChecker!.GetComponentInChildren<Lodestar.Game.Common.ConeVision>(true)!;
        var idle = (cone.GameObject.ActiveSelf, view.AttackEffect!.IsEmitting);

        // Placed along the hero's forward direction, two units out, so that it stands inside the
        // cone without the hero having to turn.
        var unit = _scene.Spawn("Crusher", hero.GetTransform.Position + hero.Transform.Forward * 2f);
        _scene.Frames(20);
        var burning = (cone.GameObject.ActiveSelf, view.AttackEffect.IsEmitting, cone.Mesh?.VertexCount);
        // Both the caps and the walls of the fan are drawn, each by a renderer of its own look.
        var drawn = (cone.GameObject.GetComponent<MeshRenderer>()!.SharedMesh, cone.Transform.Find("Walls")!.GameObject.GetComponent<MeshRenderer>()!.SharedMesh);
        EngineObject.Destroy(unit.Physics.GameObject);
        unit.Health.Die();
        _scene.Frames(3);

        Assert.Equal((false, false), idle);
        Assert.Equal((true, true, 38), burning);
        Assert.Same(cone.Mesh, drawn.Item1);
        Assert.Same(cone.WallMesh, drawn.Item2);
        Assert.True(cone.WallMesh!.Indices.Length > 0);
        Assert.Equal((false, false), (cone.GameObject.ActiveSelf, view.AttackEffect.IsEmitting));
    }
}
