using System.Collections;
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>
/// Tries a salvo every quarter second of unpaused time while enemies are near. A salvo fires its rockets one
/// after another on scaled time, keeps the damage of its start, and ends early when no enemy is left.
/// </summary>
public sealed class RocketsPerk : StrikePerk
{
    private readonly RocketsPerkData _rocketsData;
    private readonly TryAttackTimer _tryAttackTimer = new();
    private Routine? _attackCoroutine;
    // One wait for every gap between rockets; the routine host times each routine's wait itself.
    private WaitForSeconds? _betweenRockets;

    public RocketsPerk(PerkConfig config, RocketsPerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _rocketsData = data;

    public bool IsFiring => _attackCoroutine != null;

    public override void Play() => _tryAttackTimer.Restart();

    public override void DoUpdate(float delta, bool pause)
    {
        if (_tryAttackTimer.Tick(delta, pause)) TryAttack();
    }

    public override void Clear(bool isSceneEnd)
    {
        if (_attackCoroutine == null) return;
        _peers.CoroutineService?.StopCoroutine(_attackCoroutine);
        _attackCoroutine = null;
    }

    private void TryAttack()
    {
        var rocket = _rocketsData.RocketData;
        if (_attackCoroutine != null || CooldownLogic.IsWait || rocket == null || _peers.CoroutineService is not { } host) return;
        if (!_search.TryFind(_owner, rocket.AttackRadius)) return;
        _betweenRockets ??= new WaitForSeconds(_rocketsData.BetweenRocketsDelay);
        var salvo = host.StartChildCoroutine(Salvo(rocket, Damage));
        // A salvo that is over within its first step (no rockets to fire) has already cooled down and let go.
        if (!salvo.IsDone) _attackCoroutine = salvo;
    }

    private IEnumerator Salvo(RocketBulletData rocket, float damage)
    {
        for (var i = 0; i < _rocketsData.RocketsCount; i++)
        {
            if (!_search.TryFind(_owner, rocket.AttackRadius)) break;
            var start = _holder.View?.GetRocketBulletDummy().Position ?? _owner.GetPosition();
            var r = Rng.InsideUnitCircle;
            var launch = start + new Vector3(r.X * rocket.LaunchScatterRadius, rocket.LaunchHeight, r.Y * rocket.LaunchScatterRadius);
            _peers.Factory.CreateRocketBullet(_rocketsData.RocketPrefab, rocket, start, _owner, Helper.RandomElement(_search.Enemies), damage, launch);
            yield return _betweenRockets;
        }
        RestartCooldown();
        _attackCoroutine = null;
    }
}
