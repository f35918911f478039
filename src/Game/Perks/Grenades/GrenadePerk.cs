/*
 * Turns timer ticks into throws: DoUpdate asks the timer, and TryAttack searches round the owner
 * and has the factory make the grenades. The cooldown only starts here; the perk service counts it
 * down. A try that finds no enemy starts no cooldown, so the next tick tries again.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>Tries a throw every quarter second of unpaused time; after a throw it cools down.</summary>
public sealed class GrenadePerk : Perk, ICooldownPerk
{
    private readonly GrenadePerkData _grenadeData;
    private readonly TryAttackTimer _tryAttackTimer = new();

    public GrenadePerk(PerkConfig config, GrenadePerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _grenadeData = data;

    public WaitTimeLogic CooldownLogic { get; } = new();

    public override void Play() => _tryAttackTimer.Restart();

    public override void DoUpdate(float delta, bool pause)
    {
        if (_tryAttackTimer.Tick(delta, pause)) TryAttack();
    }

    /// <summary>
    /// Empty because the perk holds no event subscription or routine; grenades already thrown fly
    /// on.
    /// </summary>
    public override void Clear(bool isSceneEnd)
    {
    }

    private void TryAttack()
    {
        if (CooldownLogic.IsWait || _grenadeData.GrenadeData == null) return;
        if (!_search.TryFind(_owner, _grenadeData.AttackRadius)) return;
        var enemies = _search.Enemies;
        var start = _holder.View?.GetGrenadeDummy().Position ?? _owner.GetPosition();
        // The smaller number wins: 3 grenades with 2 enemies throws 2. Each aims at a position
        // read now, so it does not follow its enemy.
        for (var i = 0; i < _grenadeData.GrenadesCount && i < enemies.Count; i++)
            _peers.Factory.CreateGrenade(_grenadeData.GrenadePrefab, _grenadeData.GrenadeData, start, _owner.AttackerInfo, enemies[i].GetPosition());
        CooldownLogic.Clear();
        CooldownLogic.SetMaxWaitTime(_grenadeData.Cooldown);
        CooldownLogic.Start();
    }
}
