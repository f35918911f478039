/*
 * Holds the scene references of one unit and hands them out with fallbacks, so callers get a
 * usable anchor even when the prefab leaves one out. Each read checks that the referenced object
 * is still alive, since it may be destroyed while this component keeps the reference. Init
 * supplies the health bar, which this view then owns: it destroys the bar when it is itself
 * destroyed. The animator's event receiver is found or added only when someone asks for it.
 */
using Lodestar.Engine;
using Lodestar.Game.Buffs;
using Lodestar.Game.UI;

namespace Lodestar.Game.AI;

/// <summary>A unit's look: its animator, the marker of the hero's hold, its anchor points, its health bar.</summary>
public sealed class UnitView : Component, IBuffHolderView
{
    [SerializeField] private GameObject? _targetView = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Transform? _healthBarPoint = null;
    [SerializeField] private Transform? _attackPoint = null;
    [SerializeField] private Transform? _shotPoint = null;
    [SerializeField] private Transform? _scaleDummy = null;
    [SerializeField] private ModelRenderer? _renderer = null;
    [SerializeField] private EffectData? _onHitEffectData = null;
    [SerializeField] private EffectData? _onDeathEffectData = null;
    [SerializeField] private Transform? _burnDebuffDummy = null;
    [SerializeField] private Quests.QuestHighlightView? _questHighlightView = null;
    private Transform? _transform;
    private readonly TriggerAnimatorHolder _triggerAnimatorHolder = new();
    private HealthProgressBar? _healthBar;
    private UnitAnimationEventHandler? _animationEventHandler;

    public Transform CachedTransform => _transform ??= Transform;
    public Animator? Animator => _animator.IsAlive() ? _animator : null;
    /// <summary>
    /// The anchor properties fall back to the view's own transform, so they give a point even when
    /// none is assigned or the assigned one has been destroyed.
    /// </summary>
    public Transform HealthBarPoint => _healthBarPoint.IsAlive() ? _healthBarPoint : CachedTransform;
    public Transform AttackPoint => _attackPoint.IsAlive() ? _attackPoint : CachedTransform;
    public Transform ShotPoint => _shotPoint.IsAlive() ? _shotPoint : CachedTransform;
    public Transform ScaleDummy => _scaleDummy.IsAlive() ? _scaleDummy : CachedTransform;
    public ModelRenderer? Renderer => _renderer.IsAlive() ? _renderer : null;
    public EffectData? OnHitEffectData => _onHitEffectData;
    public EffectData? OnDeathEffectData => _onDeathEffectData;
    public TriggerAnimatorHolder TriggerAnimatorHolder => _triggerAnimatorHolder;

    /// <summary>A view made without one is a content fault: logged on each read, and none is given.</summary>
    public Quests.QuestHighlightView? QuestHighlightView
    {
        get
        {
            if (_questHighlightView.IsAlive()) return _questHighlightView;
            Log.Error("UnitView: _questHighlightView is null. Path = " + Common.Helper.GetPathInScene(GameObject));
            return null;
        }
    }
    public HealthProgressBar? HealthBar => _healthBar;

    /// <summary>
    /// Falls back in two steps: the burn point, then the attack point, which itself falls back to
    /// the view's transform.
    /// </summary>
    public Transform GetBurnDebuffDummy() => _burnDebuffDummy.IsAlive() ? _burnDebuffDummy : AttackPoint;

    /// <summary>The receiver of the animator's events, added on first use; none without an animator.</summary>
    public UnitAnimationEventHandler? AnimationEventHandler
    {
        get
        {
            if (_animationEventHandler.IsAlive()) return _animationEventHandler;
            var animator = Animator;
            if (animator == null) return null;
            // An existing receiver on the animator's object is reused; adding a second one there
            // would leave two components receiving the same events.
            _animationEventHandler = animator.GetComponent<UnitAnimationEventHandler>() ?? animator.GameObject.AddComponent<UnitAnimationEventHandler>();
            return _animationEventHandler;
        }
    }

    /// <summary>
    /// Reads the field only, so asking does not add a receiver as reading AnimationEventHandler
    /// can. It stays false until that property has been read successfully.
    /// </summary>
    public bool HasAnimationEventHandler => _animationEventHandler.IsAlive();

    public void Init(HealthProgressBar? healthBar)
    {
        _triggerAnimatorHolder.Init(Animator);
        _healthBar = healthBar;
        SetActiveTargetView(false);
    }

    public void SetActiveTargetView(bool isActive)
    {
        if (_targetView.IsAlive() && _targetView.ActiveSelf != isActive) _targetView.SetActive(isActive);
    }

    /// <summary>
    /// The bar is parented under the HUD, not under this unit, so destroying the unit's objects
    /// does not take it along. Clearing the field makes a repeated call do nothing.
    /// </summary>
    public void DestroyHealthBar()
    {
        if (_healthBar.IsAlive()) Destroy(_healthBar.GameObject);
        _healthBar = null;
    }

    protected override void OnDestroy() => DestroyHealthBar();
}
