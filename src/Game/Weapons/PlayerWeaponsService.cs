using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.Weapons;

/// <summary>
/// The hero's two hands, one for the main weapon and one for the mining tool: each puts its weapon into the
/// hero's attack and its model into the hand, swaps the hero's attack clips for the weapon's, and is saved.
/// </summary>
public sealed class PlayerWeaponsService : IService, IInject, IStart, IUpdate, IDestroy
{
    public const string MainAttackClipName = "BaseMainAttack";
    public const string MainIdleAttackClipName = "BaseMainIdleAttack";
    public const string MiningAttackClipName = "BaseMiningAttack";
    public const string MiningIdleAttackClipName = "BaseMiningIdleAttack";

    private WeaponsService _weaponsService = null!;
    private PlayerService _playerService = null!;
    private PlayerWeaponsHolderLogic? _mainWeaponsHolderLogic;
    private PlayerWeaponsHolderLogic? _miningWeaponsHolderLogic;
    private readonly List<ClipOverride> _clipOverrides = new();
    private AnimatorOverrides? _animatorOverrideController;
    private Action? _onCurrentViewChanged;

    public PlayerWeaponsHolderLogic? MainWeaponsHolderLogic => _mainWeaponsHolderLogic;
    public PlayerWeaponsHolderLogic? MiningWeaponsHolderLogic => _miningWeaponsHolderLogic;

    /// <summary>The clip pairs now in force, base clip name to replacement.</summary>
    public IReadOnlyList<ClipOverride> ClipOverrides => _clipOverrides;

    public void Inject()
    {
        _weaponsService = Services.Get<WeaponsService>();
        _playerService = Services.Get<PlayerService>();
    }

    public void GameStart()
    {
        var hero = _playerService.Player;
        var config = Facade.Settings.WeaponsConfig;
        // A scene without a hero has no hands to fill.
        if (!hero.IsAlive() || hero.Info == null) return;
        var state = Facade.State.WeaponsState;
        var attack = hero.PlayerAttack;
        _mainWeaponsHolderLogic = new PlayerWeaponsHolderLogic(new PlayerWeaponsHolderLogicData(
            state.CurrentWeaponId, MainAttackClipName, MainIdleAttackClipName, Infos(config?.MainWeapons), attack.EnemyAttackLogic,
            () => _playerService.Player?.View?.MainWeaponDummy, previousId => OnMainSwap(previousId)));
        _miningWeaponsHolderLogic = new PlayerWeaponsHolderLogic(new PlayerWeaponsHolderLogicData(
            state.CurrentMiningWeaponId, MiningAttackClipName, MiningIdleAttackClipName, Infos(config?.MiningWeapons), attack.MiningObjectAttackLogic,
            () => _playerService.Player?.View?.MiningWeaponDummy, null));
        PrepareClipOverrides();
        _mainWeaponsHolderLogic.GameStart();
        _miningWeaponsHolderLogic.GameStart();
        ApplyClipOverrides();
        _onCurrentViewChanged = OnCurrentViewChanged;
        _playerService.OnCurrentViewChanged += _onCurrentViewChanged;
    }

    public void GameUpdate(float delta)
    {
        if (_mainWeaponsHolderLogic == null || _miningWeaponsHolderLogic == null) return;
        _mainWeaponsHolderLogic.GameUpdate(delta);
        _miningWeaponsHolderLogic.GameUpdate(delta);
        var state = Facade.State.WeaponsState;
        if (_mainWeaponsHolderLogic.CurrentWeaponChanged) state.CurrentWeaponId = _mainWeaponsHolderLogic.CurrentWeapon?.Id ?? "";
        if (_miningWeaponsHolderLogic.CurrentWeaponChanged) state.CurrentMiningWeaponId = _miningWeaponsHolderLogic.CurrentWeapon?.Id ?? "";
        if (_mainWeaponsHolderLogic.CurrentWeaponChanged || _miningWeaponsHolderLogic.CurrentWeaponChanged) ApplyClipOverrides();
    }

    public void GameDestroy()
    {
        if (_onCurrentViewChanged != null) _playerService.OnCurrentViewChanged -= _onCurrentViewChanged;
        _onCurrentViewChanged = null;
    }

    /// <summary>The holder of the weapon's kind: a mining tool never goes into the fighting hand.</summary>
    public PlayerWeaponsHolderLogic? HolderFor(WeaponInfo weapon) => weapon.ForMining ? _miningWeaponsHolderLogic : _mainWeaponsHolderLogic;

    private List<WeaponInfo> Infos(List<WeaponConfig>? configs)
    {
        var weapons = new List<WeaponInfo>();
        if (configs == null) return weapons;
        foreach (var config in configs)
            if (config != null && _weaponsService.WeaponsById.TryGetValue(config.Id, out var weapon) && weapon.Config == config) weapons.Add(weapon);
        return weapons;
    }

    private void OnMainSwap(string previousId) =>
        ProxyAnalytics.SendWeaponEquipped(_mainWeaponsHolderLogic?.CurrentWeapon?.Id ?? "", previousId);

    /// <summary>Every clip the worn view's controller plays, each paired with what replaces it now.</summary>
    private void PrepareClipOverrides()
    {
        _clipOverrides.Clear();
        _animatorOverrideController = null;
        var animator = _playerService.Player?.TriggerAnimatorHolder.GetAnimator();
        if (animator?.Controller == null) return;
        // The view's own overrides are shared content: they are copied, never changed.
        var existing = animator.Overrides;
        var controller = animator.Controller;
        foreach (var state in controller.States) AddStateClips(state, existing);
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States) AddStateClips(state, existing);
        _animatorOverrideController = new AnimatorOverrides();
    }

    private void AddStateClips(AnimatorStateData state, AnimatorOverrides? existing)
    {
        AddPair(state.Clip, existing);
        if (state.BlendTree == null) return;
        foreach (var motion in state.BlendTree.Motions) AddPair(motion.Clip, existing);
    }

    private void AddPair(AnimationClip? clip, AnimatorOverrides? existing)
    {
        if (clip == null) return;
        foreach (var pair in _clipOverrides)
            if (pair.Placeholder == clip.Name) return;
        var replacement = clip;
        if (existing != null)
            foreach (var pair in existing.Clips)
                if (pair.Placeholder == clip.Name && pair.Clip != null) replacement = pair.Clip;
        _clipOverrides.Add(new ClipOverride { Placeholder = clip.Name, Clip = replacement });
    }

    /// <summary>Each holder with a weapon sets its two clips; an empty holder leaves its pairs as they were.</summary>
    private void ApplyClipOverrides()
    {
        if (_animatorOverrideController == null) return;
        SetHolderClips(_mainWeaponsHolderLogic);
        SetHolderClips(_miningWeaponsHolderLogic);
        var animator = _playerService.Player?.TriggerAnimatorHolder.GetAnimator();
        if (animator == null) return;
        _animatorOverrideController.Clips = _clipOverrides;
        animator.Overrides = _animatorOverrideController;
    }

    private void SetHolderClips(PlayerWeaponsHolderLogic? holder)
    {
        var weapon = holder?.CurrentWeapon;
        if (weapon == null) return;
        SetReplacement(holder!.Data.AttackClipName, weapon.Config.AttackAnimationClip);
        SetReplacement(holder.Data.IdleAttackClipName, weapon.Config.IdleAttackAnimationClip);
    }

    // A name that no base clip bears changes nothing.
    private void SetReplacement(string clipName, AnimationClip? clip)
    {
        foreach (var pair in _clipOverrides)
            if (pair.Placeholder == clipName) pair.Clip = clip;
    }

    /// <summary>A new skin: its animator takes the same clips, and the models move to its hand points.</summary>
    private void OnCurrentViewChanged()
    {
        PrepareClipOverrides();
        ApplyClipOverrides();
        _mainWeaponsHolderLogic?.UpdateView();
        _miningWeaponsHolderLogic?.UpdateView();
    }
}
