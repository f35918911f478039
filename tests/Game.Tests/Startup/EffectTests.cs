/*
 * Tests how effects are spawned, placed, restarted and removed by EffectService in a small written
 * scene. The constructor writes four effect templates, boots the scene, registers its
 * AssetsCollectionService and then injects the service under test. Lifetimes are checked by
 * stepping simulated time to just before and just after the limit. Played bursts are counted
 * through particles that live far longer than the effects, so earlier bursts are still there to be
 * counted.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Startup;

public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// The effects parent stands at x = 100, far from the chest, so an effect or particle placed at
    /// its parent by mistake is easy to tell. The lid lies at (1, 2, 3) + (0, 1, 0) = (1, 3, 3) in
    /// the world.
    /// </summary>
    private const string Scene = """
        { "name": "AssetsCollection",
          "components": [ { "$type": "AssetsCollectionService", "SpawnPlayerPoint": "AssetsCollection/Spawn", "EffectsParent": "AssetsCollection/Effects",
                            "SoundsParent": "AssetsCollection/Effects", "BuildingPlacePanelParent": "AssetsCollection/Effects" } ],
          "children": [ { "name": "Spawn" }, { "name": "Effects", "position": [100, 0, 0] } ] },
        { "name": "Chest", "position": [1, 2, 3], "children": [ { "name": "Lid", "position": [0, 1, 0] } ] }
        """;

    private readonly TestContent _content;
    private readonly SceneHarness _harness;
    private readonly EffectService _effects = new();

    public EffectTests()
    {
        // Hit lives for 0.5 seconds, Spin is endless, Broken has an Effect but no particles, and
        // Bare has particles but no Effect component.
        _content = new TestContent()
            .Write("Effects/Hit", Effect("Hit", "\"_lifeTime\": 0.5", particles: true))
            .Write("Effects/Spin", Effect("Spin", "\"IsEndless\": true", particles: true))
            .Write("Effects/Broken", Effect("Broken", "\"_lifeTime\": 0.5", particles: false))
            .Write("Effects/Bare", "{ \"$type\": \"Template\", \"root\": { \"name\": \"Bare\", \"components\": [ " + Particles + " ] } }")
            .Scene("Room", Scene);
        _harness = _content.Harness().Boot("Room");
        Services.Register(_harness.World.FindObjectOfType<AssetsCollectionService>()!);
        // Comes after the registration above, since effects requested without a parent go under
        // the EffectsParent of that scene service.
        _effects.Inject();
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    // Long-lived particles, so a count of them shows how many bursts were played.
    private const int Burst = 4;
    private const string Particles = "{ \"$type\": \"ParticleSystem\", \"Burst\": 4, \"LifetimeMin\": 9, \"LifetimeMax\": 9 }";

    /// <summary>
    /// Builds the template text by hand. The fields argument is pasted in as it is, so it must be
    /// valid JSON members; with particles false the child object is left out.
    /// </summary>
    private static string Effect(string name, string fields, bool particles) =>
        "{ \"$type\": \"Template\", \"root\": { \"name\": \"" + name + "\", \"components\": [ { \"$type\": \"Effect\", " + fields + " } ]"
        + (particles ? ", \"children\": [ { \"name\": \"Particles\", \"components\": [ " + Particles + " ] } ]" : "") + " } }";

    private Template Template(string path) => _harness.World.Content.Load<Template>(path)!;
    /// <summary>
    /// Takes the first name as a root object and looks for the rest below it: "Chest/Lid" finds the
    /// object Chest, then its child Lid.
    /// </summary>
    private Transform Find(string path) => _harness.World.FindObject(path.Split('/')[0])!.Transform.Find(string.Join('/', path.Split('/').Skip(1)))!;

    [Fact]
    public void A_request_without_parent_lands_under_the_effects_parent_at_the_spawn_point_and_frees_itself_after_its_lifetime()
    {
        var effect = _effects.Spawn(new EffectData { Effect = Template("Effects/Hit"), SpawnPoint = Find("Chest/Lid") })!;

        Assert.Same(Find("AssetsCollection/Effects"), effect.Transform.Parent);
        Assert.Equal(new Vector3(1, 3, 3), effect.Transform.Position);
        // The burst is born where the effect stands, not at the parent it was made under.
        var burst = effect.GetComponentInChildren<ParticleSystem>()!.Particles;
        Assert.Equal(Burst, burst.Length);
        foreach (var particle in burst) Assert.Equal(new Vector3(1, 3, 3), particle.Position);
        // At 0.45 seconds the effect is still there with its single burst; 0.1 later, at 0.55, the
        // lifetime of 0.5 has passed and it is gone.
        _harness.Seconds(0.45f);
        Assert.Equal(Burst, effect.GetComponentInChildren<ParticleSystem>()!.ParticleCount);
        Assert.True(effect.IsAlive());
        _harness.Seconds(0.1f);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void A_request_with_a_parent_is_placed_under_it()
    {
        var parent = Find("Chest");

        var effect = _effects.Spawn(new EffectData { Effect = Template("Effects/Hit"), SpawnPoint = Find("Chest/Lid"), Parent = parent })!;

        // The parent decides only where the effect hangs. Its position still comes from the spawn
        // point, so it stands at the lid and not at the chest.
        Assert.Same(parent, effect.Transform.Parent);
        Assert.Equal(new Vector3(1, 3, 3), effect.Transform.Position);
    }

    [Fact]
    public void Effects_stand_still_while_the_game_is_stopped()
    {
        var effect = _effects.Spawn(Template("Effects/Hit"), null, Vector3.Zero)!;
        _harness.Seconds(0.25f);

        _harness.World.Time.TimeScale = 0f;
        // Five seconds at a time scale of zero add nothing to the effect's age. Counted time is
        // 0.25 + 0.2 = 0.45 at the next live check and 0.55 at the last.
        _harness.Seconds(5f);
        Assert.True(effect.IsAlive());

        _harness.World.Time.TimeScale = 1f;
        _harness.Seconds(0.2f);
        Assert.True(effect.IsAlive());
        _harness.Seconds(0.1f);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void An_endless_effect_stays_until_its_owner_despawns_it()
    {
        var effect = _effects.Spawn(Template("Effects/Spin"), null, Vector3.Zero)!;
        _harness.Seconds(10f);
        Assert.True(effect.IsAlive());

        _effects.Despawn(effect);
        // Despawning null has to pass without an exception, so an owner need not check first.
        _effects.Despawn(null);
        // The removal is given one frame to take effect before it is checked.
        _harness.Frames(1);

        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void Restart_plays_again_and_keeps_the_counted_time()
    {
        var effect = _effects.Spawn(Template("Effects/Hit"), null, Vector3.Zero)!;
        // Fetched while the effect is alive, because the count is read through this reference
        // after the effect has gone.
        var particles = effect.GetComponentInChildren<ParticleSystem>()!;
        _harness.Seconds(0.3f);

        _effects.Restart(effect, Find("Chest"), new Vector3(5, 0, 0));
        Assert.Same(Find("Chest"), effect.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), effect.Transform.Position);
        // The age is now 0.3 + 0.25 = 0.55, past the limit of 0.5. Had Restart set the age back to
        // zero, it would be 0.25 and the effect would still live.
        _harness.Seconds(0.25f);

        // Restart adds a second burst without clearing the first: 2 * 4 = 8 particles, as each
        // lives for 9 seconds.
        Assert.Equal(2 * Burst, particles.ParticleCount);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void A_template_of_bare_particles_plays_one_burst_and_goes_after_the_default_lifetime()
    {
        var effect = _effects.Spawn(Template("Effects/Bare"), null, Vector3.Zero)!;
        // No lifetime is written in this template, so the default applies; the two checks place it
        // between 0.95 and 1.05 seconds.
        _harness.Seconds(0.95f);

        Assert.Equal(Burst, effect.GetComponent<ParticleSystem>()!.ParticleCount);
        _harness.Seconds(0.1f);
        Assert.False(effect.IsAlive());
        Assert.Empty(_harness.Errors);
    }

    [Fact]
    public void An_effect_without_particles_logs_and_still_goes_after_its_lifetime()
    {
        var effect = _effects.Spawn(Template("Effects/Broken"), null, Vector3.Zero)!;

        // The error is there right after Spawn, before any time has passed, and names the spawned
        // copy with its "(Clone)" ending.
        Assert.Equal(new[] { "CustomEffect Broken(Clone) _effect is null" }, _harness.Errors.Select(e => e.Message));
        _harness.Seconds(0.55f);
        Assert.False(effect.IsAlive());
    }

    [Theory]
    [InlineData("no template", false, true, "effect is null")]
    [InlineData("no spawn point", true, false, "SpawnPoint is null")]
    public void A_request_missing_a_part_logs_it_and_spawns_nothing(string row, bool hasTemplate, bool hasSpawnPoint, string error)
    {
        var data = new EffectData { Effect = hasTemplate ? Template("Effects/Hit") : null, SpawnPoint = hasSpawnPoint ? Find("Chest") : null };

        // With false, Validate reports the missing part through its result alone and logs nothing.
        // The one error line expected below therefore comes from Spawn.
        Assert.False(data.Validate(false));
        Assert.Empty(_harness.Errors);
        Assert.True(_effects.Spawn(data) == null, row);
        Assert.Equal(new[] { error }, _harness.Errors.Select(e => e.Message));
        Assert.Empty(Find("AssetsCollection/Effects").Children);
    }
}
