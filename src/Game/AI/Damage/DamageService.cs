using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.AI;

/// <summary>
/// Applies the damage queued before its turn: hit points, the reactions of the hit (effect, sound, number)
/// and the death request of a target brought to 0. Only the hit that brings a target to 0 asks for its death,
/// since later hits in the queue find it at 0 and are dropped.
/// </summary>
public sealed class DamageService : IService, IInject, IUpdate
{
    private readonly RequestQueue<DamageInfo> _damageInfos = new();
    private DieService _dieService = null!;
    private PlayerService _playerService = null!;
    private UnitService _unitService = null!;
    private UIHudService? _uiHudService;
    private EffectService _effectService = null!;
    private AudioService _audioService = null!;

    /// <summary>Requests queued since the last turn.</summary>
    public IReadOnlyList<DamageInfo> PendingDamageInfos => _damageInfos.Pending;

    public void Inject()
    {
        _dieService = Services.Get<DieService>();
        _playerService = Services.Get<PlayerService>();
        _unitService = Services.Get<UnitService>();
        // A scene without a HUD shows no numbers.
        _uiHudService = World.RequireCurrent().FindObjectOfType<UIHudService>();
        _effectService = Services.Get<EffectService>();
        _audioService = Services.Get<AudioService>();
    }

    public void AddDamageInfo(DamageInfo info) => _damageInfos.Add(info);

    public void GameUpdate(float delta)
    {
        foreach (var info in _damageInfos.TakeAll()) Apply(info);
    }

    private void Apply(DamageInfo info)
    {
        var target = info.To;
        if (target == null || !target.CanBeAttacked()) return;
        var health = target.Health;
        if (health.CurrentHp <= 0f) return;
        var value = Math.Clamp(health.CurrentHp - info.Value, 0f, health.MaxHp);
        if (!health.IsDied) health.SetValue(value);
        health.WasDamage = true;

        var isHero = _playerService.IsPlayer(health);
        if (isHero && health.CurrentHp / health.MaxHp <= HeroVignetteShare()) PlayVignette();

        var hero = _playerService.Player;
        var from = info.RepulsionFrom ?? (hero.IsAlive() ? hero.GetTransform.Position : Vector3.Zero);
        var attackerType = info.AttackerInfo?.AttackerType ?? AttackerType.None;

        if (attackerType == AttackerType.Player && _unitService.GetUnit(health) is { } unit)
        {
            // A hit by the hero makes it the target of a unit that can fight back, at any distance.
            if (unit.Info.IsAttacker && hero.IsAlive()) unit.Info.AttackTarget = hero.Info;
            unit.TakeDamageLogic.TryPlay(from, info.Repulsion, info.RepulsionForce);
        }

        if (attackerType == AttackerType.Player || isHero) PlayHitReaction(target);

        if (attackerType != AttackerType.Assistant && attackerType != AttackerType.None && target.TargetType != TargetType.Mining)
            DamageView()?.ShowDamage(info.ShowDamagePosition + Rng.InsideUnitSphere, info.Value, isHero);

        _dieService.TryKillObject(health, info.AttackerInfo, from, info.RepulsionForce);
    }

    private void PlayHitReaction(ITargetInfo target)
    {
        if (target.OnHitEffectData is { } effect && effect.Validate(false)) _effectService.Spawn(effect);
        var sound = target.OnHitSoundDataType;
        if (target is UnitInfo) _audioService.AddUnitOnHitData(sound);
        else if (target.TargetType == TargetType.Mining) _audioService.AddMiningOnHitData(sound);
        else if (sound != null) _audioService.AddData(sound);
    }

    private static float HeroVignetteShare() =>
        Facade.Settings.PlayerConfig?.ShowDamageVignetteRemainingHealthPercentage ?? 0.2f;

    private void PlayVignette()
    {
        if (_uiHudService.IsAlive() && _uiHudService.DamageVignette.IsAlive()) _uiHudService.DamageVignette.Play();
    }

    private DamageViewUI? DamageView() => _uiHudService.IsAlive() ? _uiHudService.DamageViewUI : null;
}
