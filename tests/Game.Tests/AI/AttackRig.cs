/*
 * Builds the smallest set of objects an attack logic can run on, with fakes for the attacker and
 * the target. The constructor wires an animator, a weapon and one attack handler into a
 * TargetAttackData, which a test passes to the logic under test. The test then steers the logic
 * through HasTarget and observes it through IsAttacking and SpeedMultiplier, which read the
 * animator and not the logic. Disposing the rig disposes the scene harness that holds the world.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;
using Lodestar.Game.Player;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Tests.AI;

/// <summary>
/// One attack of the hero without a scene: an attacker with an animator whose weapon layer rests in a
/// "PreAttack" state, a weapon with a clip of the given length and a main target that the test sets or takes.
/// </summary>
internal sealed class AttackRig : IDisposable
{
    private readonly SceneHarness _harness = new();

    public AttackRig(float clipLength = 0.5f, float attackSpeed = 1f)
    {
        // FakeTarget creates its GameObject without naming a world, so the harness's world has to
        // be current before the constructor goes on.
        _harness.World.MakeCurrent();
        var hero = new GameObject("Hero", _harness.World);
        Animator = hero.AddComponent<Animator>();
        // The parameter names and the state tag come from the constants of the game code, so a
        // renamed constant cannot leave the rig behind. The multiplier starts at 1, the value a
        // logic must return to when it is cleared.
        Animator.Controller = new AnimatorController
        {
            Parameters =
            {
                new AnimatorParameterData { Name = TargetAttackData.IsAttackAnimationParametrName, Type = AnimatorParameterType.Bool },
                new AnimatorParameterData { Name = TargetAttackData.AttackSpeedMultiplierAnimationParametrName, Type = AnimatorParameterType.Float, Default = 1 },
            },
            States = { new AnimatorStateData { Name = "Locomotion" } },
            Layers = { new AnimatorLayerData { Name = "Weapon", States = { new AnimatorStateData { Name = "Aim", Tag = PreAnimationAttackLogic.PreAttackAnimationTag } } } },
        };
        var move = hero.AddComponent<PlayerMove>();
        Data = new TargetAttackData(hero.Transform, new FakeAttacker(), new TriggerAnimatorHolder { Animator = Animator }, move, null, new IKControlHolder(), new CombatContext(new CombatContext.Peers()))
        {
            AttackSpeed = attackSpeed,
        };
        var config = new WeaponConfig { Id = "Test", AttackAnimationClip = new AnimationClip { Length = clipLength } };
        Data.Weapon = new Weapon(new WeaponInfo(config, new WeaponState { Id = "Test", IsBought = true }, null, false));
        // HasTarget writes to the handler at index 0, so this one must exist before a test sets a
        // target. No target is given here: a fresh rig has none.
        Data.Handlers.Add(new PlayerAttackHandler(Data));
        Target = new FakeTarget(new Vector3(0, 0, 2));
    }

    public Animator Animator { get; }
    public TargetAttackData Data { get; }
    public FakeTarget Target { get; }

    /// <summary>
    /// Read from the animator on every call, so a test that needs the value of a given step must
    /// copy it before the next DoUpdate.
    /// </summary>
    public bool IsAttacking => Animator.GetBool(TargetAttackData.IsAttackAnimationParametrName);
    public float SpeedMultiplier => Animator.GetFloat(TargetAttackData.AttackSpeedMultiplierAnimationParametrName);

    /// <summary>Whether the first handler holds the target: the logic's main target.</summary>
    public bool HasTarget
    {
        set => Data.Handlers[0].TargetInfo = value ? Target : null;
    }

    public void Dispose() => _harness.Dispose();
}

internal sealed class FakeAttacker : IAttackerInfo
{
    public string AttackerId => "Player";
    public float BaseDamage { get; set; }
    public AttackerType AttackerType => AttackerType.Player;
    public ITargetInfo? MainAttackTarget => null;
    public Action? OnAttack { get; set; }
}

/// <summary>A target standing at a point, with a health of its own.</summary>
internal sealed class FakeTarget : ITargetInfo
{
    /// <summary>
    /// Position reads and writes go through this transform, so the closest point, the attack dummy
    /// and the position all agree: the target has no extent.
    /// </summary>
    private readonly Transform _transform;

    public FakeTarget(Vector3 position, int hp = 10)
    {
        _transform = new GameObject("Target").Transform;
        _transform.Position = position;
        Health.Init(hp);
    }

    public bool Attackable = true;
    public bool IsAttacking { get; set; }
    public int AttackCount { get; set; }
    public AttackerType EnemyAttackerType { get; set; }
    public Transform? Attacker { get; set; }
    public Health Health { get; } = new();
    public TargetType TargetType => TargetType.Unit;
    /// <summary>
    /// A new attacker on every read: a BaseDamage or OnAttack set on the result is gone at the next
    /// read.
    /// </summary>
    public IAttackerInfo AttackerInfo => new FakeAttacker();
    public EffectData? OnHitEffectData => null;
    public SoundDataType? OnHitSoundDataType => null;
    public Vector3 Position { get => _transform.Position; set => _transform.Position = value; }
    public Vector3 GetPosition() => _transform.Position;
    public Transform GetAttackDummy() => _transform;
    public Transform GetTransform() => _transform;
    public Vector3 GetClosestPoint(Vector3 from) => _transform.Position;
    /// <summary>
    /// Two separate ways to become invalid: a test clears Attackable, or the target's own health
    /// runs out.
    /// </summary>
    public bool CanBeAttacked() => Attackable && !Health.IsDied;
}
