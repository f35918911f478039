using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Player;

/// <summary>
/// The hero. Owns what acts for it each frame: regeneration, movement, the attack, the spawn-position
/// bookkeeping, the interaction animation and the aiming of the view. Ticked by the hero's service.
/// </summary>
public sealed class Player : Component, ICanRegen, IPickUpCollector
{
    [SerializeField] private Transform? _viewHolder = null;
    [SerializeField] private PlayerMove? _playerMove = null;
    [SerializeField] private UnitTargetAttackChecker? _enemyAttackChecker = null;
    [SerializeField] private MiningTargetAttackChecker? _miningObjectAttackChecker = null;
    [SerializeField] private PickUpItemsChecker? _pickUpItemsChecker = null;
    public PlayerInfo Info = null!;
    private PlayerInteractLogic? _interactLogic;
    private PlayerAttack? _playerAttack;
    private CombatContext _combat = null!;
    private PlayerPickUpItemsCollector? _pickUpItemsCollector;
    private Func<Transform>? _pickUpPoint;
    private readonly TriggerAnimatorHolder _triggerAnimatorHolder = new();
    private readonly IKControlHolder _ikControlHolder = new();
    private PlayerState? _playerState;
    private readonly HealthRegen _healthRegen = new();
    private HealthRegen? _additionalHealthRegen;
    private Collider? _collider;
    private UnitAnimationEventHandler? _subscribedEvents;
    private Action? _onAttackAnimationEvent;
    private Action? _updateMainWeaponDummy;
    private float _regenHpCooldawn = PlayerConfig.DefaultRegenHpCooldawn;

    /// <summary>Whether the position is saved each frame.</summary>
    public bool CanUpdateSpawnPosition = true;

    /// <summary>Hit points healed per regeneration period; the hero's upgrades set it.</summary>
    public float RegenValue = 1f;

    /// <summary>The range in which the hero finds enemies; the hero's upgrades set its radius and cone. None on a template without one.</summary>
    public UnitTargetAttackChecker? EnemyAttackChecker => _enemyAttackChecker.IsAlive() ? _enemyAttackChecker : null;

    public MiningTargetAttackChecker? MiningTargetAttackChecker => _miningObjectAttackChecker.IsAlive() ? _miningObjectAttackChecker : null;

    public Transform ViewHolder => _viewHolder.IsAlive() ? _viewHolder : Transform;
    public Health Health => Info.Health;
    /// <summary>The scene's services the hero fights and heals through, handed over when it was made.</summary>
    public CombatContext Combat => _combat;
    public PlayerMove PlayerMove => _playerMove ??= GetComponent<PlayerMove>() ?? GameObject.AddComponent<PlayerMove>();
    public TriggerAnimatorHolder TriggerAnimatorHolder => _triggerAnimatorHolder;
    public IKControlHolder IKControlHolder => _ikControlHolder;
    public Transform GetTransform => PlayerMove.GetTransform();
    public Collider? Collider => _collider ??= GetComponent<Collider>();
    public PlayerView? View => Info?.View;
    public PickUpItemsChecker? PickUpItemsChecker => _pickUpItemsChecker.IsAlive() ? _pickUpItemsChecker : null;
    public PlayerPickUpItemsCollector? PickUpItemsCollector => _pickUpItemsCollector;

    // One function for every pick-up: they read it each frame of their flight.
    Func<Transform?> IPickUpCollector.GetPickUpPointFunc => GetPickUpPointFunc();

    public PlayerAttack PlayerAttack =>
        _playerAttack ??= new PlayerAttack(Transform, Info, _triggerAnimatorHolder, PlayerMove, EnemyAttackChecker, MiningTargetAttackChecker,
            GetMiningWeaponDummy, _ikControlHolder, _combat);

    public PlayerInteractLogic InteractLogic => _interactLogic ??= new PlayerInteractLogic(_triggerAnimatorHolder);

    public void Init(PlayerView view, Stick? stick, CombatContext combat)
    {
        _combat = combat;
        _playerState = Facade.State.PlayerState;
        var health = new Health();
        health.Init(1);
        Info = new PlayerInfo(health, PlayerMove, GetClosestPoint, GetMainAttackTarget) { View = view };
        _regenHpCooldawn = ReadRegenHpCooldawn();
        _healthRegen.Init(combat.Heal, health, this, GetRegenCount, false, false, _regenHpCooldawn);

        // The speeds are the hero's upgrades' alone, set at their start before the hero's first move.

        _triggerAnimatorHolder.Animator = view.Animator;
        // The first view aims like every later one.
        _ikControlHolder.Init(view.IKWeaponControl);
        PlayerMove.Init(_triggerAnimatorHolder, stick);
        _pickUpItemsCollector = new PlayerPickUpItemsCollector(new PickUpCollectorData(IsDead, this), PickUpItemsChecker, combat);

        view.Init(IsMainWeaponDummyActive);
        view.UpdateMainWeaponDummy();

        _onAttackAnimationEvent = OnAttackAnimationEvent;
        _updateMainWeaponDummy = UpdateMainWeaponDummy;
        SubscribeAnimationEvents(view);
        InteractLogic.AnimationInteractionUpdated += _updateMainWeaponDummy;
        PlayerAttack.AttackTypeUpdated += _updateMainWeaponDummy;
        GetComponent<BuildingInteractBeacon>()?.Init(this);
    }

    public void GameUpdate(float delta)
    {
        var health = Info.Health;
        if (health.WasDamage)
        {
            _healthRegen.ResetCurrentTime();
            health.WasDamage = false;
        }
        if (!health.IsDied)
        {
            _healthRegen.GameUpdate(delta);
            _additionalHealthRegen?.GameUpdate(delta);
            PlayerMove.DoUpdate(delta);
            EnemyAttackChecker?.DoUpdate(delta);
            MiningTargetAttackChecker?.DoUpdate(delta);
            PlayerAttack.DoUpdate(delta);
            UpdateSpawnPosition();
        }
        // Dead or alive: the collector lets go of its pick-ups while the hero is dead.
        _pickUpItemsCollector?.GameUpdate(delta);
        InteractLogic.DoUpdate(delta);
        if (Info.View.IsAlive()) Info.View.GameUpdate(delta);
    }

    /// <summary>Switches to a view object already made under the view holder.</summary>
    public void SetNewView(PlayerView newView)
    {
        UnsubscribeAnimationEvents();
        Info.View = newView;
        newView.Init(IsMainWeaponDummyActive);
        _triggerAnimatorHolder.Animator = newView.Animator;
        _ikControlHolder.Init(newView.IKWeaponControl);
        PlayerAttack.Reset();
        InteractLogic.ForceAnimatorUpdate();
        newView.UpdateMainWeaponDummy();
        SubscribeAnimationEvents(newView);
        if (!Health.IsDied) PlayerMove.Respawn();
    }

    public void Clear()
    {
        GetComponent<BuildingInteractBeacon>()?.Clear();
        UnsubscribeAnimationEvents();
        if (_updateMainWeaponDummy == null) return;
        InteractLogic.AnimationInteractionUpdated -= _updateMainWeaponDummy;
        PlayerAttack.AttackTypeUpdated -= _updateMainWeaponDummy;
    }

    public Func<Transform> GetPickUpPointFunc() => _pickUpPoint ??= PickUpPoint;

    private Transform PickUpPoint() => Info?.View.IsAlive() == true ? Info.View.PickUpDummy : PlayerMove.GetTransform();

    public bool CanRegen() => !Info.Health.IsDied;

    private bool IsDead() => Info.Health.IsDied;

    public Transform? GetShowHealPoint() => Info.View.IsAlive() ? Info.View.HealthRegenDummy : null;

    public float GetRegenCount() => RegenValue / _regenHpCooldawn;

    public Vector3 GetClosestPoint(Vector3 from) => Collider.IsAlive() ? Collider.ClosestPoint(from) : PlayerMove.GetTransform().Position;

    public ITargetInfo? GetMainAttackTarget() => PlayerAttack.MainTarget;

    /// <summary>The mining tool's hand point of the view worn now; none when the view has no point of its own.</summary>
    public Transform? GetMiningWeaponDummy()
    {
        var view = Info?.View;
        if (!view.IsAlive()) return null;
        var dummy = view.MiningWeaponDummy;
        // Hiding the fallback would hide the whole view.
        return dummy == view.Transform ? null : dummy;
    }

    public bool IsMainWeaponDummyActive() => !PlayerAttack.IsMiningAttack && !InteractLogic.HasAnimationInteraction;

    public void SetAdditionalHealthRegen(HealthRegen? regen) => _additionalHealthRegen = regen;

    private static float ReadRegenHpCooldawn()
    {
        var value = Facade.Settings.PlayerConfig?.RegenHpCooldawn ?? PlayerConfig.DefaultRegenHpCooldawn;
        if (value > 0f) return value;
        // Zero would heal by an endless rate; a negative period never ends.
        Log.Error("Player: RegenHpCooldawn must be above 0, not " + value + "; " + PlayerConfig.DefaultRegenHpCooldawn + " s is used");
        return PlayerConfig.DefaultRegenHpCooldawn;
    }

    private void UpdateSpawnPosition()
    {
        if (!CanUpdateSpawnPosition) return;
        var position = PlayerMove.GetTransform().Position;
        var dungeon = DungeonsService.CurrentDungeon;
        // Inside a dungeon the main map's position stays as the hero left it; only the tutorial keeps its own.
        if (dungeon != null)
        {
            if (dungeon.IsTutorial) dungeon.Info.State.PlayerPosition = position;
            return;
        }
        if (_playerState != null) _playerState.CurrentPosition = position;
    }

    private void OnAttackAnimationEvent() => PlayerAttack.ReactOnAttackAnimationEvent();

    private void UpdateMainWeaponDummy()
    {
        if (Info?.View.IsAlive() == true) Info.View.UpdateMainWeaponDummy();
    }

    private void SubscribeAnimationEvents(PlayerView view)
    {
        _subscribedEvents = view.AnimationEventHandler;
        if (_subscribedEvents != null) _subscribedEvents.OnAttack += _onAttackAnimationEvent;
    }

    private void UnsubscribeAnimationEvents()
    {
        if (_subscribedEvents != null) _subscribedEvents.OnAttack -= _onAttackAnimationEvent;
        _subscribedEvents = null;
    }
}
