/*
 * Checks who is hurt by one strike of the hero's weapon attack. The tests give the attack's
 * handlers fake targets, call Attack directly and read the damage queued in the damage service. No
 * frame runs in between, so the queue keeps growing and can be counted. One test covers how the
 * multishot chance sets the number of handlers and their hits, the other how a cone weapon picks
 * its targets from the checker's list.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Tests.AI;

/// <summary>One strike of the hero's attack on units, on the field: multishot handlers and cone damage.</summary>
public sealed class PlayerStrikeTests : IDisposable
{
    private readonly HeroScene _scene = new(beforeBoot: () =>
    {
        foreach (var id in new[] { "Blaster", "Scorcher" }) Facade.State.WeaponsState.GetOrCreateState(id).IsBought = true;
    });

    public void Dispose() => _scene.Dispose();

    private PlayerWeaponAttack Attack => _scene.Hero.PlayerAttack.EnemyAttackLogic;
    private static IReadOnlyList<DamageInfo> Pending => Services.Get<DamageService>().PendingDamageInfos;

    /// <summary>
    /// A set chance gives chance / 100, rounded down, plus 2 handlers, and the last strikes with
    /// the remainder as its chance. For 150 that is 1 + 2 = 3 handlers: two hit in all 400 strikes
    /// and the third in about half of them. When the chance was never set there is a single
    /// handler.
    /// </summary>
    [Theory]
    [InlineData("never set", null, new[] { 400 })]
    [InlineData("set back to 0", 0f, new[] { 400, 0 })]
    [InlineData("100", 100f, new[] { 400, 400, 0 })]
    [InlineData("150", 150f, new[] { 400, 400, 200 })]
    public void Multishot_gives_whole_hundreds_plus_two_handlers_and_the_last_strikes_by_the_rest_of_the_chance(
        string row, float? chance, int[] expectedHits)
    {
        // Without a weapon the cutlass's part stays out; the strike is a plain hit on each handler's target.
        Attack.Data.Weapon = null;
        // Null means the chance is left untouched, while 0 does pass this pattern. Going through
        // 50 first makes the row with 0 a real change of value.
        if (chance is { } value)
        {
            Attack.MultishotChance = 50f;
            Attack.MultishotChance = value;
        }
        var targets = Enumerable.Range(0, Attack.Data.Handlers.Count).Select(i => new FakeTarget(new Vector3(i, 0, 2))).ToArray();
        for (var i = 0; i < 400; i++)
        {
            // Targets are handed out again before each strike, so the counts do not depend on
            // whether a strike keeps them.
            for (var h = 0; h < targets.Length; h++) Attack.Data.Handlers[h].TargetInfo = targets[h];
            Attack.Attack();
        }

        var hits = targets.Select(t => Pending.Count(d => d.To == t)).ToArray();
        Assert.Equal(expectedHits.Length, hits.Length);
        for (var h = 0; h < hits.Length; h++)
        {
            // The last of three: about half of the draws.
            if (expectedHits[h] == 200) Assert.InRange(hits[h], 150, 250);
            else Assert.Equal(expectedHits[h], hits[h]);
        }
        _ = row;
    }

    [Fact]
    public void A_cone_weapon_hits_every_attackable_target_in_the_cone_once_per_striking_handler_and_an_empty_cone_is_silent()
    {
        Services.Get<PlayerWeaponsService>().MainWeaponsHolderLogic!.TryEquipWeapon(Services.Get<WeaponsService>().WeaponsById["Scorcher"]);
        var hero = _scene.Hero;
        var checker = hero.EnemyAttackChecker!;
        // The cone starts at the checker and follows its direction, so the targets are laid out
        // from its transform and not from the hero's.
        var origin = checker.Transform.Position;
        var forward = checker.Transform.Forward;
        var right = checker.Transform.Right;
        var ahead = new FakeTarget(origin + forward * 3f);
        var aside = new FakeTarget(origin + forward * 2f + right * 0.5f);
        var behind = new FakeTarget(origin - forward * 2f);
        var unattackable = new FakeTarget(origin + forward * 2.5f) { Attackable = false };
        foreach (var target in new[] { ahead, aside, behind, unattackable }) checker.TryAddTarget(target);
        Attack.MultishotChance = 100f;
        var attacks = 0;
        hero.Info.OnAttack += () => attacks++;

        // The handlers all aim at the same target, yet the one aside is hit as well: with a cone
        // the checker's list decides, not the handler's target.
        for (var h = 0; h < Attack.Data.Handlers.Count; h++) Attack.Data.Handlers[h].TargetInfo = ahead;
        Attack.Attack();
        // Copied before the second attack, which reads the same queue.
        var struck = Pending.Select(d => d.To).ToArray();
        var repulsion = Pending.All(d => !d.Repulsion && d.RepulsionFrom == hero.Transform.Position);

        // Two handlers strike (the third's chance is 0); each deals the whole cone.
        Assert.Equal(new ITargetInfo[] { ahead, aside, ahead, aside }, struck);
        Assert.True(repulsion);
        Assert.Equal(2, attacks);

        // Both stay in the checker's list and in the handlers but now stand behind the cone, so
        // the second attack must add neither damage nor an attack event.
        ahead.Position = origin - forward * 3f;
        aside.Position = origin - forward * 3f;
        Attack.Attack();
        Assert.Equal(4, Pending.Count);
        Assert.Equal(2, attacks);
    }
}
