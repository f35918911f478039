using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>Tries a throw every quarter second of unpaused time; after a throw it cools down.</summary>
public sealed class GrenadePerk : Perk, ICooldownPerk
{
    public const float TryAttackDelay = 0.25f;

    private readonly GrenadePerkData _grenadeData;
    private readonly WaitTimeLogic _tryAttackTimeLogic = new();

    public GrenadePerk(PerkConfig config, GrenadePerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _grenadeData = data;

    public WaitTimeLogic CooldownLogic { get; } = new();

    public override void Play() => RestartTryTimer();

    public override void DoUpdate(float delta, bool pause)
    {
        if (pause) return;
        _tryAttackTimeLogic.TryUpdateWait(delta, null);
        if (_tryAttackTimeLogic.IsWait) return;
        TryAttack();
        RestartTryTimer();
    }

    public override void Clear(bool isSceneEnd)
    {
    }

    private void RestartTryTimer()
    {
        _tryAttackTimeLogic.Clear();
        _tryAttackTimeLogic.SetMaxWaitTime(TryAttackDelay);
        _tryAttackTimeLogic.Start();
    }

    private void TryAttack()
    {
        if (CooldownLogic.IsWait || _grenadeData.GrenadeData == null) return;
        if (!AttackHelper.TryGetEnemiesInRange(_owner, _grenadeData.AttackRadius, out var enemies) || enemies == null) return;
        var start = _holder.View?.GetGrenadeDummy().Position ?? _owner.GetPosition();
        for (var i = 0; i < _grenadeData.GrenadesCount && i < enemies.Count; i++)
            _peers.Factory.CreateGrenade(_grenadeData.GrenadePrefab, _grenadeData.GrenadeData, start, _owner.AttackerInfo, enemies[i].GetPosition());
        CooldownLogic.Clear();
        CooldownLogic.SetMaxWaitTime(_grenadeData.Cooldown);
        CooldownLogic.Start();
    }
}
