/*
 * Tests two world views: StackView, which lays out copies of a prefab as a pile, and
 * WaypointMarker, which points from an owner to a target and shows the distance. Boot writes the
 * settings, the prefab and the scene, then starts the world. It has to run before Find, which
 * reads the harness it stores, and marker tests reach it through Marked. Pile tests change the
 * count and compare the live children, while marker tests place two objects and call DoUpdate
 * themselves with a chosen time step.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Common;

public sealed class ViewsStackAndMarkerTests : IDisposable
{
    /// <summary>
    /// The holder stands away from the origin, so the positions asserted below are local to it.
    /// </summary>
    private const string Stack = """
        { "name": "Stack", "components": [ { "$type": "StackView", "_grid": { "X": 2, "Y": 2 }, "_offset": [1, 0.5, 1],
            "_viewPrefab": "Box", "_holder": "Stack/Holder", "_viewUI": "Stack/Panel" } ],
          "children": [ { "name": "Holder", "position": [5, 5, 5] },
                        { "name": "Panel", "components": [ { "$type": "Text" }, { "$type": "StackViewUI", "_countText": "Stack/Panel" } ] } ] }
        """;

    /// <summary>
    /// No holder and no panel are set here, so the parts are placed directly under the object
    /// itself.
    /// </summary>
    private const string Flat = """
        { "name": "Flat", "components": [ { "$type": "StackView", "_grid": { "X": 0, "Y": 2 }, "_offset": [1, 0.5, 1], "_viewPrefab": "Box" } ] }
        """;

    private const string Marker = """
        { "name": "Marker", "components": [ { "$type": "WaypointMarker", "_rotationDummy": "Marker/Arrow", "_distanceText": "Marker/Label" } ],
          "children": [ { "name": "Arrow" }, { "name": "Label", "components": [ { "$type": "Text" } ] } ] }
        """;

    private readonly TestContent _content = new();
    /// <summary>
    /// Stays null until Boot, because the settings file depends on the multiplier a test asks for
    /// and must exist before the world starts.
    /// </summary>
    private SceneHarness? _harness;

    public void Dispose()
    {
        _harness?.Dispose();
        _content.Dispose();
    }

    private World Boot(float multiplier = 1f)
    {
        // The invariant culture keeps the decimal sign a point, as JSON requires. Box is authored
        // with a 45 degree turn so the pile test can tell that placed parts have their rotation
        // reset.
        _content
            .Write("Settings/GeneralSettings", "{ \"$type\": \"GeneralSettings\", \"WaypointMarkerMultiplier\": " + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + " }")
            .Write("Box", """{ "$type": "Template", "root": { "name": "Box", "rotation": [0, 45, 0] } }""")
            .Scene("Map", Stack, Flat, Marker);
        _harness = _content.Harness().Boot("Map");
        return _harness.World;
    }

    private T Find<T>(string name) where T : class => _harness!.World.FindObject(name)!.GetComponent<T>()!;

    /// <summary>
    /// Destroyed parts are filtered out, so the result does not depend on whether the holder still
    /// lists them.
    /// </summary>
    private static List<Transform> Live(Transform holder) => holder.Children.Where(c => !c.IsDestroyed).ToList();

    [Fact]
    public void A_pile_fills_each_layer_centred_then_stacks_up_and_shrinks_from_the_newest()
    {
        Boot();
        var stack = Find<StackView>("Stack");
        var holder = stack.Transform.Find("Holder")!;

        stack.UpdateParts(5);
        var placed = Live(holder);
        // X fills first, then Z, then the next layer. A 2 x 2 layer with a spacing of 1 is centred
        // on -0.5 and 0.5. The fifth part has index 4, so 4 / 4 = 1 puts it one layer up, at
        // height 0.5, in the first cell.
        Assert.Equal(new[]
        {
            new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f),
            new Vector3(-0.5f, 0.5f, -0.5f),
        }, placed.Select(t => t.LocalPosition));
        Assert.All(placed, t => Assert.Equal(Quaternion.Identity, t.LocalRotation));

        stack.UpdateParts(3);
        // The three oldest parts survive as the same objects. Only the two newest are destroyed,
        // so shrinking does not rebuild the pile.
        Assert.Equal(placed.Take(3), Live(holder));
        Assert.True(placed[3].IsDestroyed && placed[4].IsDestroyed);

        stack.UpdateParts(5);
        // Growing again continues at index 3, so new parts take the places of the removed ones.
        Assert.Equal(placed.Select(t => t.LocalPosition), Live(holder).Select(t => t.LocalPosition));

        // A negative count behaves as 0 and empties the pile.
        stack.UpdateParts(-2);
        Assert.Empty(Live(holder));
    }

    [Fact]
    public void The_current_count_only_refreshes_the_panel()
    {
        Boot();
        var stack = Find<StackView>("Stack");
        var holder = stack.Transform.Find("Holder")!;
        var text = stack.Transform.Find("Panel")!.GameObject.GetComponent<Text>()!;

        stack.UpdateView(3, 10);
        var before = Live(holder);
        Assert.Equal("3/10", text.Value);

        // The count is unchanged and only the capacity differs, so the parts must remain the same
        // objects while the text is refreshed.
        stack.UpdateView(3, 12);
        Assert.Equal(before, Live(holder));
        Assert.Equal("3/12", text.Value);
        // The scene sets no dummy for this stack, and its own transform is returned instead.
        Assert.Same(stack.Transform, stack.InfoDummy);
    }

    [Fact]
    public void A_grid_dimension_below_one_is_logged_and_counts_as_one()
    {
        Boot();
        var stack = Find<StackView>("Flat");

        stack.UpdateParts(3);

        Assert.Contains(_harness!.ErrorLines(), l => l.StartsWith("StackView: Grid 0 x 2"));
        // With X taken as 1, a layer holds 1 x 2 = 2 parts: X is centred at 0, Z is -0.5 and 0.5,
        // and the third part starts the second layer.
        Assert.Equal(new[] { new Vector3(0, 0, -0.5f), new Vector3(0, 0, 0.5f), new Vector3(0, 0.5f, -0.5f) },
            Live(stack.Transform).Select(t => t.LocalPosition));
    }

    /// <summary>
    /// Boots the world and gives the marker its owner and target. The transforms are returned so
    /// that a test can move them afterwards.
    /// </summary>
    private (WaypointMarker marker, Transform owner, Transform target) Marked(Vector3 owner, Vector3 target, float multiplier = 1f)
    {
        Boot(multiplier);
        var marker = Find<WaypointMarker>("Marker");
        var hero = new GameObject("Hero").Transform;
        hero.Position = owner;
        var goal = new GameObject("Goal").Transform;
        goal.Position = target;
        marker.SetContent(hero, goal);
        return (marker, hero, goal);
    }

    /// <summary>
    /// The hide distance lies between 0.9 and 1.1. The text is distance * multiplier rounded up:
    /// 12.2 * 2 = 24.4 gives 25, where rounding first would give 26. The text is set even when the
    /// marker stays hidden.
    /// </summary>
    [Theory]
    [InlineData("just inside the hide distance", 0.9f, true, 1f, false, "1 M")]
    [InlineData("just outside the hide distance", 1.1f, true, 1f, true, "2 M")]
    [InlineData("far, distance rounded up", 12.2f, true, 1f, true, "13 M")]
    [InlineData("far, but never allowed to show", 12.2f, false, 1f, false, "13 M")]
    [InlineData("multiplier scales the text only", 12.2f, true, 2f, true, "25 M")]
    public void A_marker_shows_beyond_its_hide_distance_once_allowed(string _, float distance, bool allowed, float multiplier, bool shown, string text)
    {
        // The owner is 7 units higher than the target, yet height must not count: including it,
        // 12.2 would become about 14.1 and the text 15 M.
        var (marker, _, _) = Marked(new Vector3(2, 7, 3), new Vector3(2 + distance, 0, 3), multiplier);
        // Without this permission the marker stays hidden at any distance, as the fourth row
        // shows.
        if (allowed) marker.EnableCanShowByCondition();

        marker.DoUpdate(1f / 60f);

        Assert.Equal(shown, marker.GameObject.ActiveSelf);
        var label = marker.Transform.Find("Label")!;
        Assert.Equal(text, label.GameObject.GetComponent<Text>()!.Value);
        // The label sits one unit from the marker toward the target. The marker itself takes the
        // owner's X and Z at height 1, whatever the owner's height.
        Assert.Equal(new Vector3(1, 0, 0), label.LocalPosition);
        Assert.Equal(new Vector3(2, 1, 3), marker.Transform.Position);
    }

    [Fact]
    public void The_arrow_turns_toward_the_target_in_the_horizontal_plane_and_keeps_its_heading_without_one()
    {
        var (marker, owner, target) = Marked(new Vector3(0, 0, 0), new Vector3(0, 1, 5));
        var arrow = marker.Transform.Find("Arrow")!;
        Assert.Equal(0f, MathUtil.Angle(arrow.Forward, Vector3.UnitZ), 2);

        target.Position = new Vector3(5, 3, 0);
        // A short step turns the arrow only part of the way from +Z to +X, and a full second
        // completes the turn. The target's new height of 3 must not tilt it.
        marker.DoUpdate(0.05f);
        var half = MathUtil.Angle(arrow.Forward, Vector3.UnitX);
        Assert.InRange(half, 1f, 89f);
        marker.DoUpdate(1f);
        Assert.Equal(0f, MathUtil.Angle(arrow.Forward, Vector3.UnitX), 2);

        // The target is now straight above the owner, which leaves no horizontal direction to turn
        // to, so the last heading is kept.
        target.Position = new Vector3(0, 9, 0);
        var heading = arrow.Rotation;
        marker.DoUpdate(1f);
        Assert.Equal(heading, arrow.Rotation);

        owner.Position = new Vector3(4, 0, 4);
        // With the target destroyed, the update must not throw and leaves the marker where it was,
        // even though the owner has moved.
        EngineObject.Destroy(target.GameObject);
        marker.DoUpdate(1f);
        Assert.Equal(new Vector3(0, 1, 0), marker.Transform.Position);
    }
}
