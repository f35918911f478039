namespace Lodestar.Engine.Tests.Particles;

public sealed class EffectTemplateTests
{
    [Theory]
    [InlineData("Hit")]
    [InlineData("Coins")]
    [InlineData("BuildDust")]
    public void An_effect_template_bursts_and_plays_out(string name)
    {
        using var scene = new ParticleScene();
        var template = scene.World.Content.Load<Template>("Templates/Effects/" + name);
        Assert.NotNull(template);
        var system = template.Instantiate<ParticleSystem>();

        scene.Frames(1);
        Assert.True(system.ParticleCount > 0);
        Assert.Equal(system.ParticleCount, scene.Module.Billboards.Length);

        scene.Harness.Seconds(5f);
        Assert.False(system.IsPlaying);
        Assert.Empty(scene.Harness.Errors);
    }
}
