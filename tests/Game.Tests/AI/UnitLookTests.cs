/*
 * Checks what a player sees of units and deposits: the named model parts, the points that shots
 * and bars hang on, and the effects that hits and kills leave behind. Effects are looked up by
 * name among the children of one shared parent. A test therefore runs a frame after a hit before
 * it looks for one, and lets time pass before it expects one to be gone.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Tests.AI;

public sealed class UnitLookTests : IDisposable
{
    private static readonly Vector3 FarAway = new(20f, 0f, 20f);
    private readonly UnitsScene _scene = new(fromMainMap: ["Deposits"]);

    public void Dispose() => _scene.Dispose();

    private Transform Effects => Services.Get<AssetsCollectionService>().EffectsParent;

    private Transform? Effect(string name)
    {
        // A destroyed child may still be listed, so it is skipped and counts as gone. The name
        // must match in full, with the "(Clone)" that a copy made from a template carries.
        foreach (var child in Effects.Children)
            if (!child.IsDestroyed && child.Name == name + "(Clone)") return child;
        return null;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        // Goes depth first and returns the first match; the starting transform itself is not
        // compared.
        foreach (var child in t.Children)
        {
            if (child.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    // The animator moves the parts by name, and the shot leaves from the shooter's muzzle, which rides its arm.
    [Theory]
    [InlineData("Skitter", "")]
    [InlineData("Spitter", "RightArm")]
    [InlineData("Crusher", "")]
    [InlineData("Sweeper", "Head")]
    [InlineData("Spinner", "")]
    public void A_unit_wears_its_model_with_the_animated_parts_and_the_points_in_place(string kind, string shotParent)
    {
        var view = _scene.Spawn(kind, FarAway).View;

        foreach (var part in new[] { "Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" })
        {
            var t = FindDeep(view.Transform, part);
            Assert.True(t != null, $"{kind} has no {part}");
            Assert.NotEmpty(t!.GameObject.GetComponentsInChildren<MeshRenderer>());
        }
        // An empty name stands for a shot point directly under the root of the view; otherwise it
        // has to hang on the named part, so that it moves with it.
        Assert.Same(shotParent.Length == 0 ? view.Transform : FindDeep(view.Transform, shotParent), view.ShotPoint.Parent);
        Assert.True(view.HealthBarPoint.Position.Y > view.AttackPoint.Position.Y);
    }

    [Theory]
    [InlineData("Skitter")]
    [InlineData("Spitter")]
    [InlineData("Crusher")]
    [InlineData("Sweeper")]
    [InlineData("Spinner")]
    public void A_hit_by_the_hero_sparks_at_the_body_and_a_kill_leaves_a_puff_where_it_stood(string kind)
    {
        var unit = _scene.Spawn(kind, FarAway);
        // A unit can be hit from the frame after it is made.
        _scene.Frames(1);
        // Kept before the hits, because the puff is compared with this place after the unit has
        // been killed.
        var body = unit.View.AttackPoint.Position;

        _scene.Hit(unit.Info, 1f);
        _scene.Frames(1);
        var hit = Effect("Hit");
        Assert.NotNull(hit);
        Assert.True(Vector3.Distance(body, hit!.Position) < 0.01f);
        // One point of damage must spark without the effect of a death.
        Assert.Null(Effect("UnitDeath"));

        _scene.Hit(unit.Info, 10000f);
        _scene.Frames(1);
        var puff = Effect("UnitDeath");
        Assert.NotNull(puff);
        Assert.True(Vector3.Distance(body, puff!.Position) < 0.01f);

        // 1.5 s is enough for the puff to remove itself.
        _scene.Seconds(1.5f);
        Assert.Null(Effect("UnitDeath"));
    }

    // Each deposit of the main map throws chips of what it gives where it stands when the hero strikes it.
    [Fact]
    public void A_deposit_struck_by_the_hero_throws_chips_of_its_own_kind()
    {
        _scene.Frames(1);
        var deposits = Services.Get<Lodestar.Game.Mining.MiningObjectsService>().MiningObjects;
        Assert.NotEmpty(deposits);
        foreach (var deposit in deposits)
        {
            _scene.Hit(deposit.Info!, 0.01f);
            _scene.Frames(1);
            // Exactly one living chip effect is expected, so those of the deposit struck before
            // must have gone; the wait at the end of each round sees to that.
            var chips = Effects.Children.Where(c => !c.IsDestroyed && c.Name.StartsWith("Chips", StringComparison.Ordinal)).ToList();
            Assert.True(chips.Count == 1, deposit.Name);
            Assert.True(Vector3.Distance(deposit.Transform.Position, chips[0].Position) < 0.01f, deposit.Name);
            // The first word of the deposit's name gives the kind: "Tree 2" becomes "Tree" and
            // asks for chips with "Wood" in their name. A kind without an entry of its own is
            // looked for under its own name.
            Assert.Contains(deposit.Name.Split(' ')[0] switch { "Tree" => "Wood", "Rock" => "Stone", "Gem" => "Gems", var k => k }, chips[0].Name);
            _scene.Seconds(1.5f);
        }
    }
}
