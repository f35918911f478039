/*
 * Builds a unit from its config, body, look and health, then drives it each tick. The constructor
 * wires the shared UnitInfo first, because regeneration, the brain, the target checker and the
 * death logic all work through it, and starts the brain last. GameUpdate handles new damage, then
 * target search, healing, the brain and the damage reaction, in that order. Clear undoes the
 * animation subscriptions and empties the brain when the unit dies.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.AI;

/// <summary>
/// A hostile unit at run time: binds its body and look with its hit points, regeneration, brain and search
/// for the hero. Ticked by the unit service.
/// </summary>
public sealed class Unit : ICanRegen, IUpdate
{
    /// <summary>Seconds after a hit before the unit heals again.</summary>
    public const float RegenCooldown = 5f;

    private readonly UnitPhysics _physics;
    private readonly HealthRegen _healthRegen = new();
    private readonly UnitInfo _unitInfo;
    private readonly AIBrain _unitBrain = new();
    private readonly UnitAttackTargetChecker? _attackTargetChecker;
    private readonly WaitTimeLogic _healthRegenCooldawn = new();
    private readonly UnitAnimationEventHandler? _animationEvents;
    private readonly UnitTakeDamageLogic _takeDamageLogic;
    private readonly UnitRagdollDeathLogic? _ragdollDeathLogic;
    private readonly UnitDieAoeDamageLogic? _dieAoeDamageLogic;
    /// <summary>
    /// Created on first use from the view's renderer, so it needs _unitInfo to be set.
    /// </summary>
    private ColorRendererHolder? _colorRendererHolder;
    /// <summary>
    /// Kept so that Clear removes the same delegates that were added; both stay null for a unit
    /// without attacks or without an event handler.
    /// </summary>
    private Action? _onStartAttack;
    private Action? _onEndAttack;

    public Unit(UnitConfig config, UnitPhysics physics, UnitView view, Health health, HealthProgressBar progressBar, Drop drop, Zone? zone, CombatContext combat)
    {
        _physics = physics;
        Bar = progressBar;
        view.Init(progressBar);
        var moveAgent = physics.MoveAgent;
        // GetClosestPoint reads _physics, which is why that field is assigned before this.
        _unitInfo = new UnitInfo(config, health, drop, view, moveAgent, zone, GetClosestPoint)
        {
            IsEscapePatrol = HasEscapePatrol(config),
            Combat = combat,
        };
        // Healing asks this unit through CanRegen whether it may run and GetRegenCount for the
        // amount; the latter reads _unitInfo, so this follows its creation.
        _healthRegen.Init(combat.Heal, health, this, GetRegenCount, false, false, 0f);
        physics.Init(_unitInfo);
        _unitBrain.Init(config.Abilities, _unitInfo);

        // Stays null when no ability attacks; such a unit gets no target checker and no animation
        // subscriptions.
        List<IAttackAbility>? attackAbilities = null;
        foreach (var ability in _unitBrain.Abilities)
            if (ability is IAttackAbility attack) (attackAbilities ??= new List<IAttackAbility>()).Add(attack);
        if (attackAbilities != null)
        {
            _animationEvents = view.AnimationEventHandler;
            if (_animationEvents != null)
            {
                _onStartAttack = OnStartAttack;
                _onEndAttack = OnEndAttack;
                _animationEvents.OnStartAttack += _onStartAttack;
                _animationEvents.OnEndAttack += _onEndAttack;
            }
            _attackTargetChecker = new UnitAttackTargetChecker(_unitInfo, config.AgroRadius, config.ResetAgroRadius);
            _attackTargetChecker.Init();
            _unitInfo.AttackAbilities = attackAbilities;
        }
        // A unit without attacks is never pushed, whatever its config says.
        var ignoreRepulsion = attackAbilities == null || config.IgnoreRepulsion;
        _takeDamageLogic = new UnitTakeDamageLogic(view.ScaleDummy, health, moveAgent, ColorRendererHolder, ignoreRepulsion);
        if (config.DeathWithRagdoll)
        {
            _ragdollDeathLogic = new UnitRagdollDeathLogic(_unitInfo, physics);
            _ragdollDeathLogic.Init();
        }
        // Both the flag and the data are needed; with the flag alone no blast logic is made.
        if (config.DeathWithAoeDamage && config.DeathAoeDamageData != null)
        {
            _dieAoeDamageLogic = new UnitDieAoeDamageLogic();
            _dieAoeDamageLogic.Init(physics, _unitInfo, config.DeathAoeDamageData);
        }
        // Comes last, so the brain starts with the attack list, target checker and damage logic in
        // place.
        _unitBrain.StartAI();
    }

    public UnitConfig Config => _unitInfo.Config;
    public UnitPhysics Physics => _physics;
    public UnitView View => _unitInfo.UnitView;
    public Health Health => _unitInfo.Health;
    public HealthProgressBar Bar { get; }
    public Drop Drop => _unitInfo.Drop;
    public Zone? Zone => _unitInfo.Zone;
    public UnitInfo Info => _unitInfo;
    public AIBrain Brain => _unitBrain;
    public HealthRegen HealthRegen => _healthRegen;
    public bool IsRegenCooldown => _healthRegenCooldawn.IsWait;
    public UnitTakeDamageLogic TakeDamageLogic => _takeDamageLogic;
    public UnitRagdollDeathLogic? RagdollDeathLogic => _ragdollDeathLogic;
    public UnitDieAoeDamageLogic? DieAoeDamageLogic => _dieAoeDamageLogic;
    public ColorRendererHolder ColorRendererHolder => _colorRendererHolder ??= new ColorRendererHolder(_unitInfo.UnitView.Renderer);

    public void GameUpdate(float delta)
    {
        var health = _unitInfo.Health;
        if (health.WasDamage)
        {
            // From the start again, not five seconds more.
            _healthRegenCooldawn.Clear();
            _healthRegenCooldawn.SetMaxWaitTime(RegenCooldown);
            _healthRegenCooldawn.Start();
            // Lowered here so that one hit restarts the wait once; left set, it would restart the
            // wait every tick and healing would never resume.
            health.WasDamage = false;
        }
        _healthRegenCooldawn.TryUpdateWait(delta, null);
        // Runs before the brain, so abilities decide on this tick's target.
        _attackTargetChecker?.DoUpdate(delta);
        // A unit at full health has nothing to heal; the regeneration is not even looked at.
        if (!health.IsFullHp) _healthRegen.GameUpdate(delta);
        _unitBrain.DoUpdate(delta);
        _takeDamageLogic.DoUpdate(delta);
    }

    /// <summary>
    /// Healing needs both the wait to be over and no attacker holding the unit; either one blocks
    /// it.
    /// </summary>
    public bool CanRegen() => !_healthRegenCooldawn.IsWait && _unitInfo.Attacker == null;

    public Transform? GetShowHealPoint() => null;

    /// <summary>A tenth of the maximum per second.</summary>
    public float GetRegenCount() => _unitInfo.Health.MaxHp * 0.1f;

    /// <summary>
    /// Measured on the attack beacon rather than the body's origin, so the result depends on where
    /// the asker stands.
    /// </summary>
    public Vector3 GetClosestPoint(Vector3 from) => _physics.UnitAttackBeacon.GetClosestPoint(from);

    /// <summary>
    /// Looks up the brain's callback when the event fires, so it can be swapped without subscribing
    /// again; with none set the event is dropped.
    /// </summary>
    public void OnStartAttack() => _unitBrain.OnAttackAnim?.Invoke();

    public void OnEndAttack() => _unitBrain.OnEndAttackAnim?.Invoke();

    /// <summary>At death: stops listening to the animation and clears the brain.</summary>
    public void Clear()
    {
        // The handler may already be destroyed along with the view, and then there is nothing to
        // unsubscribe from; the brain is cleared either way.
        if (_animationEvents.IsAlive() && _onStartAttack != null)
        {
            _animationEvents.OnStartAttack -= _onStartAttack;
            _animationEvents.OnEndAttack -= _onEndAttack;
        }
        _unitBrain.Clear();
    }

    /// <summary>
    /// Reads the config's ability data, not the brain's abilities, because the constructor calls it
    /// before the brain is initialised.
    /// </summary>
    private static bool HasEscapePatrol(UnitConfig config)
    {
        foreach (var data in config.Abilities)
            if (data is EscapePatrolAbilityData) return true;
        return false;
    }
}
