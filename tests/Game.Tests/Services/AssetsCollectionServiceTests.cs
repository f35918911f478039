/*
 * Boots a one-object scene from JSON and checks that RespawnPlayerPoint gives the respawn anchor
 * while it exists, and the spawn anchor when the field is absent or its object was destroyed.
 */
namespace Lodestar.Game.Tests.Registry;

using Lodestar.Engine;
using Lodestar.Game.Tests.Common;

public sealed class AssetsCollectionServiceTests
{
    [Theory]
    [InlineData("set", "Respawn", "Respawn")]
    [InlineData("unset", null, "Spawn")]
    [InlineData("destroyed", "Respawn", "Spawn")]
    public void The_respawn_point_falls_back_to_the_spawn_point(string row, string? respawn, string expected)
    {
        using var content = new TestContent();
        // The text brings its own leading comma, so the JSON stays valid when it is left out.
        var respawnField = respawn == null ? "" : $""", "_respawnPlayerPoint": "Anchors/{respawn}" """;
        content.Scene("A", $$"""
            { "name": "Anchors",
              "components": [ { "$type": "AssetsCollectionService", "SpawnPlayerPoint": "Anchors/Spawn" {{respawnField}} } ],
              "children": [ { "name": "Spawn" }, { "name": "Respawn" } ] }
            """);
        using var harness = content.Harness().Boot("A");
        var anchors = harness.World.FindObjectOfType<AssetsCollectionService>()!;
        // Destroyed after the boot, so the scene did name a respawn point, but its object is gone.
        if (row == "destroyed") EngineObject.Destroy(anchors.Transform.Find("Respawn")!.GameObject);

        Assert.Equal(expected, anchors.RespawnPlayerPoint.Name);
        Assert.Empty(anchors.SafeHolders);
    }
}
