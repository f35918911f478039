using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;
using Lodestar.Game.Perks;
using Lodestar.Game.Tests.AI;

namespace Lodestar.Game.Tests.Perks;

/// <summary>
/// The field with the hero standing far from everything and its own weapon idle, on steps of 1/64 s, and
/// standing units to strike that never heal; perks are given to the hero as a reward would.
/// </summary>
internal sealed class PerksRig : IDisposable
{
    public static readonly Vector3 Spot = new(20f, 0.1f, 20f);

    public PerksRig()
    {
        Scene.Harness.Step = 1f / 64f;
        Scene.PlaceHero(Spot);
        Hero.PlayerAttack.Stop();
        Scene.Frames(1);
    }

    public UnitsScene Scene { get; } = new();
    public SceneHarness Harness => Scene.Harness;
    public Lodestar.Game.Player.Player Hero => Scene.Hero;
    public PerksService Perks => Services.Get<PerksService>();

    /// <summary>A unit that stands where it is put, held so that it does not regenerate.</summary>
    public Unit Dummy(Vector3 offset, float maxHp = 1000f)
    {
        var look = Scene.Config("Skitter");
        var config = new UnitConfig { Id = "Dummy", MaxHp = (int)maxHp, Physics = look.Physics, View = look.View };
        config.Abilities.Add(new ScriptedAbilityData { Name = "stand", Available = true });
        var unit = Scene.Spawn(config, Spot + offset);
        unit.Info.Attacker = Hero.GetTransform;
        return unit;
    }

    public static PerkConfig Config(PerkData data, string id = "Test") => new() { Id = id, Name = id, Icon = "star", Data = data };

    public Perk Give(PerkData data, string id = "Test") => Give(Config(data, id));

    public Perk Give(PerkConfig config)
    {
        Perks.TryAddPerkInfo(new TargetPerkInfo(Hero.Info, Hero.Info, config));
        Assert.True(Perks.TryGetPerks(Hero.Info, out var perks));
        return perks[^1];
    }

    public static float Lost(Unit unit) => unit.Health.MaxHp - unit.Health.CurrentHp;

    public PerksRig Frames(int count)
    {
        Scene.Frames(count);
        return this;
    }

    public PerksRig Seconds(float seconds)
    {
        Scene.Seconds(seconds);
        return this;
    }

    public T[] Live<T>() where T : Component => Harness.World.FindObjectsOfType<T>().Where(c => c.IsAlive()).ToArray();

    public void Dispose() => Scene.Dispose();
}
