using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.AI;
using Lodestar.Game.Player;

namespace Lodestar.Bench;

/// <summary>
/// A fight that never ends: units of every kind, with their own abilities, in a ring around the hero; neither
/// side can die, so the hero strikes, the units strike and shoot, and hits land for as long as the bench runs.
/// </summary>
public static class BenchFight
{
    public const int UnitCount = 50;
    // Out in the field, east of the base, where units fight rather than give up.
    public static readonly Vector3 Field = new(15f, 0f, -20f);
    private const float Unkillable = 1e6f;
    private static readonly string[] Kinds = ["Skitter", "Spitter", "Crusher", "Sweeper", "Spinner"];

    /// <summary>Places the units; call <see cref="KeepHeroAlive"/> once a frame.</summary>
    public static List<Unit> Start(World world, int count = UnitCount)
    {
        var hero = Services.Get<PlayerService>().Player!;
        hero.PlayerMove.SetPosition(Field);
        world.Frame(HeadlessHost.DefaultStep);
        var centre = hero.GetTransform.Position;
        var factory = Services.Get<GameFactoryService>();
        var unitService = Services.Get<UnitService>();
        var navigation = Navigation.Of(world);
        var units = new List<Unit>(count);
        for (var i = 0; i < count; i++)
        {
            var config = world.Content.Load<UnitConfig>("Units/" + Kinds[i % Kinds.Length])!;
            var angle = i * MathF.Tau / count;
            var ring = 2.5f + i % 3 * 1.5f;
            var at = centre + new Vector3(MathF.Cos(angle) * ring, 0f, MathF.Sin(angle) * ring);
            if (navigation.SamplePosition(at, 3f, out var onGround)) at = onGround;
            var unit = factory.CreateUnit(config, at, Quaternion.Identity, null)!;
            unit.Health.SetMaxHp(Unkillable);
            unit.Health.SetValue(Unkillable);
            unitService.AddUnit(unit);
            units.Add(unit);
        }
        KeepHeroAlive();
        return units;
    }

    /// <summary>Heals the hero whole; true when it was struck since the last call.</summary>
    public static bool KeepHeroAlive()
    {
        var health = Services.Get<PlayerService>().Player!.Health;
        if (health.MaxHp != Unkillable) health.SetMaxHp(Unkillable);
        var struck = health.CurrentHp < Unkillable;
        health.SetValue(Unkillable);
        return struck;
    }
}
