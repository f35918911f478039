/*
 * Checks that each listed effect, loaded from content as a template, emits on its first frame and
 * has finished five seconds later. The chain runs from the content store through Instantiate to
 * the particle systems on the object and its children, then on to the module's billboards.
 */
namespace Lodestar.Engine.Tests.Particles;

public sealed class EffectTemplateTests
{
    [Theory]
    [InlineData("Hit")]
    [InlineData("Coins")]
    [InlineData("BuildDust")]
    [InlineData("UnitDeath")]
    [InlineData("ChipsWood")]
    [InlineData("ChipsStone")]
    [InlineData("ChipsCrystal")]
    [InlineData("ChipsGems")]
    public void An_effect_template_bursts_and_plays_out(string name)
    {
        using var scene = new ParticleScene();
        var template = scene.World.Content.Load<Template>("Templates/Effects/" + name);
        Assert.NotNull(template);
        // An effect may layer systems on child objects (a flash over sparks); every one bursts at once.
        var systems = template.Instantiate<ParticleSystem>().GetComponentsInChildren<ParticleSystem>();

        scene.Frames(1);
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0, s.Name));
        // One billboard per live particle: the world holds nothing but this effect, so the two
        // totals must match exactly.
        Assert.Equal(systems.Sum(s => s.ParticleCount), scene.Module.Billboards.Length);

        scene.Harness.Seconds(5f);
        Assert.All(systems, s => Assert.False(s.IsPlaying, s.Name));
        Assert.Empty(scene.Harness.Errors);
    }
}
