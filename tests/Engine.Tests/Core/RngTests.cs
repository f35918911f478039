/*
 * Checks that draws through the static Rng follow the current world's Random, by seeding fresh
 * TestWorlds and comparing whole sequences of draws.
 */
namespace Lodestar.Engine.Tests.Core;

public sealed class RngTests
{
    private static float[] Draw(int seed)
    {
        using var t = new TestWorld();
        t.World.Random = new Random(seed);
        // Rng takes no world argument, so the seeded one must be current before the first draw.
        t.World.MakeCurrent();
        var values = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            values.Add(Rng.Value);
            values.Add(Rng.Range(-5f, 5f));
            values.Add(Rng.Range(0, 100));
            values.Add(Rng.OnUnitSphere.X);
        }
        return values.ToArray();
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void Harness_seed_is_reproducible()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        Assert.Equal(a.World.Random.Next(), b.World.Random.Next());
    }

    /// <summary>
    /// A reversed range counts as empty too: 5 to 2 gives 5, not an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void Empty_int_range_gives_its_minimum(int min, int max)
    {
        using var t = new TestWorld();
        t.World.MakeCurrent();
        Assert.Equal(min, Rng.Range(min, max));
    }
}
