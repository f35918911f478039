using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Player;

/// <summary>Nothing stops the hero on the main map that the player can not see: every still collider in its way has a model drawn over it.</summary>
public sealed class VisibleCollidersTests
{
    [Fact]
    public void Every_still_collider_the_hero_can_meet_lies_under_a_drawn_model()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        scene.Seconds(1f);
        var world = scene.Harness.World;
        var hero = scene.Hero;
        var mask = hero.GetComponent<CharacterController>()!.CollisionMask;
        var drawn = DrawnBounds(world);

        var unseen = new List<string>();
        foreach (var collider in world.FindObjectsOfType<Collider>())
        {
            if (!collider.Enabled || collider.IsTrigger || !mask.Contains(collider.GameObject.Layer)) continue;
            if (Moves(collider) || collider.Transform.IsChildOf(hero.Transform)) continue;
            // Its upper half: the ground under a wall overlaps the wall's foot, not the wall.
            var whole = collider.Bounds;
            var bounds = new Aabb(whole.Min with { Y = (whole.Min.Y + whole.Max.Y) * 0.5f }, whole.Max);
            if (!drawn.Any(d => d.Intersects(bounds))) unseen.Add(PathOf(collider.Transform) + " at " + whole.Min + ".." + whole.Max);
        }

        Assert.True(unseen.Count == 0, "colliders with no model over them:\n" + string.Join("\n", unseen));
    }

    [Fact]
    public void Holding_up_along_the_east_cliff_walks_on_instead_of_stopping_dead()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        // Spots where the hero, touching the cliff's wall, once stopped dead on a straight push up.
        foreach (var spot in new[] { new Vector3(17.545f, 0.0050001442f, 3.0999992f), new Vector3(17.545f, 0.0050008614f, -27.199984f) })
        {
            scene.Hero.PlayerMove.SetPosition(spot);
            scene.Harness.Hold(Key.W);
            scene.Seconds(0.5f);
            scene.Harness.Release(Key.W);
            scene.Frames(1);
            Assert.True(scene.HeroPosition.Z - spot.Z > 2f, "from " + spot + " to " + scene.HeroPosition);
        }
    }

    // Units and other bodies move and carry their own models; this check is about the map's still walls.
    private static bool Moves(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { IsKinematic: false } || t.GameObject.GetComponent<NavAgent>() != null) return true;
        return false;
    }

    private static List<Aabb> DrawnBounds(World world)
    {
        var bounds = new List<Aabb>();
        foreach (var renderer in world.Rendering.Meshes.Concat(world.Rendering.StaticMeshes))
        {
            if (!renderer.GameObject.ActiveInHierarchy) continue;
            var local = renderer.DrawnMesh.Bounds;
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y,
                    (i & 4) == 0 ? local.Min.Z : local.Max.Z);
                var p = Vector3.Transform(corner, matrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            bounds.Add(new Aabb(min, max).Expanded(0.05f));
        }
        return bounds;
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
