using Lodestar.Engine;
using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests;

public sealed class HeadlessGameTests
{
    [Fact]
    public void GameBootsIntoTheMainMapAndRunsCleanly()
    {
        using var harness = new SceneHarness(ContentStore.FindRoot(), new[] { typeof(GameApp).Assembly });

        harness.Boot(GameApp.FirstScene).Frames(300);

        Assert.Empty(harness.Errors);
        Assert.Equal("MainMap", harness.World.ActiveScene);
        Assert.NotNull(harness.World.MainCamera);
    }
}
