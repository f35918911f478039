/*
 * Gives the rest of the game fixed places on the hero's model to attach effects, bullets, the
 * health bar and weapons, whichever skin is worn. Each place is an optional serialized point
 * resolved through Or at every read, so a point destroyed later also falls back. PlayerService
 * makes a view, hands it to the hero and destroys the old one, so state held here lasts only as
 * long as one skin. Init has to supply the weapon check before UpdateMainWeaponDummy has any
 * effect.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;
using Lodestar.Game.Buffs;
using Lodestar.Game.Common;
using Lodestar.Game.Perks;

namespace Lodestar.Game.Player;

/// <summary>
/// The hero's visible model, one per skin: its animator, its aiming and the named points other systems attach
/// to. A missing point falls back so that a plain view still works.
/// </summary>
public sealed class PlayerView : Component, IBuffHolderView, IPerkHolderView
{
    [SerializeField] private Transform? _healthRegenDummy = null;
    [SerializeField] private Transform? _attackDummy = null;
    [SerializeField] private Transform? _pickUpDummy = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Transform? _startFlyCollectedItemPoint = null;
    [SerializeField] private Transform? _healthBarPoint = null;
    [SerializeField] private Transform? _mainWeaponDummy = null;
    [SerializeField] private Transform? _miningWeaponDummy = null;
    [SerializeField] private EffectData? _onHitEffectData = null;
    [SerializeField] private SoundDataType? _onHitSoundDataType = null;
    [SerializeField] private Transform? _lightningBoltDummy = null;
    [SerializeField] private Transform? _ricochetBulletDummy = null;
    [SerializeField] private Transform? _rocketBulletDummy = null;
    [SerializeField] private Transform? _grenadeDummy = null;
    [SerializeField] private Transform? _burnDebuffDummy = null;
    [SerializeField] private IKWeaponControl? _ikWeaponControl = null;
    private Func<bool>? _isMainWeaponDummyActive;
    private UnitAnimationEventHandler? _animationEventHandler;

    public Animator? Animator => _animator.IsAlive() ? _animator : null;
    public IKWeaponControl? IKWeaponControl => _ikWeaponControl.IsAlive() ? _ikWeaponControl : null;
    public EffectData? OnHitEffectData => _onHitEffectData;
    public SoundDataType? OnHitSoundDataType => _onHitSoundDataType;

    public Transform AttackDummy => Or(_attackDummy, Transform);
    public Transform PickUpDummy => Or(_pickUpDummy, Transform);
    /// <summary>
    /// Falls back in two steps: without its own point it uses the pick-up point, and without that
    /// the view's root.
    /// </summary>
    public Transform HealthRegenDummy => Or(_healthRegenDummy, PickUpDummy);
    public Transform StartFlyCollectedItemPoint => Or(_startFlyCollectedItemPoint, Transform);
    public Transform HealthBarPoint => Or(_healthBarPoint, Transform);
    public Transform MainWeaponDummy => Or(_mainWeaponDummy, Transform);
    public Transform MiningWeaponDummy => Or(_miningWeaponDummy, Transform);

    /// <summary>
    /// The bullet points fall back to the main weapon point first, so a skin that sets only that
    /// one still fires from the weapon and not from the root.
    /// </summary>
    public Transform GetLightningBoltDummy() => Or(_lightningBoltDummy, MainWeaponDummy);
    public Transform GetRicochetBulletDummy() => Or(_ricochetBulletDummy, MainWeaponDummy);
    public Transform GetRocketBulletDummy() => Or(_rocketBulletDummy, MainWeaponDummy);
    public Transform GetGrenadeDummy() => Or(_grenadeDummy, MainWeaponDummy);
    public Transform GetBurnDebuffDummy() => Or(_burnDebuffDummy, AttackDummy);

    /// <summary>The receiver of the animator's events, added on first use; none without an animator.</summary>
    public UnitAnimationEventHandler? AnimationEventHandler
    {
        get
        {
            // A handler that is no longer alive fails this check and is looked up or added again.
            if (_animationEventHandler.IsAlive()) return _animationEventHandler;
            var animator = Animator;
            if (animator == null) return null;
            // A handler already on the animator's object is reused, so a second one is not added
            // beside it.
            _animationEventHandler = animator.GetComponent<UnitAnimationEventHandler>() ?? animator.GameObject.AddComponent<UnitAnimationEventHandler>();
            return _animationEventHandler;
        }
    }

    /// <summary>
    /// The check is stored on this view alone, so a newly made view needs its own call.
    /// </summary>
    public void Init(Func<bool> isMainWeaponDummyActive) => _isMainWeaponDummyActive = isMainWeaponDummyActive;

    public void UpdateMainWeaponDummy()
    {
        if (_isMainWeaponDummyActive == null) return;
        // Without a weapon point MainWeaponDummy is the view's own root, and switching that off
        // would hide the whole hero; null is passed in its place.
        Helper.SafeSetActive(MainWeaponDummy == Transform ? null : MainWeaponDummy.GameObject, _isMainWeaponDummyActive());
    }

    public void GameUpdate(float delta) => IKWeaponControl?.GameUpdate(delta);

    private static Transform Or(Transform? point, Transform fallback) => point.IsAlive() ? point : fallback;
}
