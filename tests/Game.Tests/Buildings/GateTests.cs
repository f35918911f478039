/*
 * Tests a gate that opens when its kill condition is met, seen through what it blocks: the
 * walkable way, the hero's body, the camera and the animation. The scene is built from JSON
 * objects, two walls and the gate between them, and a kill is written straight into the
 * statistics. Opening runs in order: the condition holds, the camera flies, WasShowOpen is set,
 * then the gate moves and the way is free. That flag is saved, and at the next start it decides
 * between a flight and a gate that is open at once.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Tests.AI;
using Lodestar.Game.Tests.MapZones;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>
/// A wall across open ground at z = 30 with a gate in it at x = 30, opened once a crusher has been killed
/// (written into the statistics by the tests); the walkable way round the wall's ends is long.
/// </summary>
public sealed class GateTests
{
    /// <summary>
    /// The two points are 3 m from the wall on either side, so the straight way through is 6 m.
    /// That is why an open gate must measure 5.9 to 6.5 and a closed one more than 20.
    /// </summary>
    private static readonly Vector3 Before = new(30f, 0f, 27f);
    private static readonly Vector3 Behind = new(30f, 0f, 33f);

    /// <summary>
    /// The walls end at 27.9 and 32.1, which leaves a gap of 4.2, the width of the gate's blocker.
    /// The gate must stay third, because a test below copies it as Gates[2].
    /// </summary>
    private static readonly string[] Gates =
    [
        Wall("West", 0f, 27.9f),
        Wall("East", 32.1f, 60f),
        "{ \"name\": \"Gate\", \"position\": [30, 0, 30], \"components\": [ { \"$type\": \"GatePhysics\", " +
        "\"_data\": { \"Id\": \"Gate\", \"UnlockCondition\": { \"$type\": \"KillUnits\", \"_unitConfig\": \"Units/Crusher\", \"_kills\": 1 } }, " +
        "\"_view\": \"Gates/Gate/Model\", \"_collider\": \"Gates/Gate/Blocker\", \"_cameraPoint\": \"Gates/Gate/CameraPoint\" } ], " +
        "\"children\": [ { \"name\": \"Model\", \"components\": [ { \"$type\": \"ModelRenderer\", \"Model\": \"Models/Props/Gate\" }, " +
        "{ \"$type\": \"Animator\", \"Controller\": \"Animation/Gate/GateController\" }, { \"$type\": \"GateView\", \"_animator\": \"Gates/Gate/Model\" } ] }, " +
        "{ \"name\": \"Blocker\", \"components\": [ { \"$type\": \"BoxCollider\", \"Size\": [4.2, 3.5, 0.6], \"Center\": [0, 1.75, 0] } ] }, " +
        "{ \"name\": \"CameraPoint\", \"position\": [0, 3.6, 0] } ] }",
    ];

    /// <summary>
    /// Turns the two ends into a centre and a length: 0 and 27.9 give x = 13.95 and a scale of
    /// 27.9.
    /// </summary>
    private static string Wall(string name, float x0, float x1) =>
        "{ \"name\": \"" + name + "\", \"position\": [" + Json((x0 + x1) / 2f) + ", 1.5, 30], \"scale\": [" + Json(x1 - x0) + ", 3, 1], " +
        "\"components\": [ { \"$type\": \"BoxCollider\" } ] }";

    /// <summary>
    /// A culture with a decimal comma would split one number into two array entries, so the
    /// invariant one is used.
    /// </summary>
    private static string Json(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static UnitsScene Scene(string? dataDir = null, Action? beforeBoot = null) => new(dataDir: dataDir, gates: Gates, beforeBoot: beforeBoot);

    private static void KillACrusher() => Kills.Record("Crusher", 1);

    /// <summary>
    /// Looked up at each read, so after a second boot it gives the state of the new session.
    /// </summary>
    private static GateState State => Facade.State.GatesState.States["Gate"];

    /// <summary>The walking length between the two sides, or infinity with no way at all.</summary>
    private static float WayThrough(UnitsScene scene)
    {
        var corners = new List<Vector3>();
        // Infinity also passes the checks for more than 20, so a closed gate may leave a long way
        // round or none.
        if (!Navigation.Of(scene.Harness.World).CalculatePath(Before, Behind, corners)) return float.PositiveInfinity;
        var (length, from) = (0f, Before);
        // The right side is worked out in full before either variable is set, so the distance
        // still uses the previous corner.
        foreach (var corner in corners) (length, from) = (length + Vector3.Distance(from, corner), corner);
        return length;
    }

    /// <summary>How far the hero gets walking four metres through the gate.</summary>
    private static float HeroWalk(UnitsScene scene)
    {
        scene.PlaceHero(Before + new Vector3(0f, 0.1f, 0f));
        var controller = scene.Hero.GetTransform.GameObject.GetComponent<CharacterController>()!;
        // The controller is moved directly, so collision alone decides the distance. The blocker
        // is 0.6 deep around z = 30, so its face is at 29.7 and stops the hero less than 2.7 m
        // from the start.
        controller.Move(new Vector3(0f, 0f, 4f));
        return scene.Hero.GetTransform.Position.Z - Before.Z;
    }

    private static string GateState(UnitsScene scene)
    {
        var state = scene.Harness.World.FindObjectOfType<GateView>()!.GetComponent<Animator>()!.GetCurrentStateInfo();
        // An unexpected state is returned by its own name, so that a failed comparison shows it.
        return state.IsName("Opening") ? "Opening" : state.IsName("Opened") ? "Opened" : state.IsName("Closed") ? "Closed" : state.Name;
    }

    [Fact]
    public void A_gate_opens_after_one_camera_flight_lets_hero_and_agents_through_and_is_open_at_once_after_a_restart()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = Scene(dataDir))
            {
                Assert.True(WayThrough(first) > 20f);
                Assert.True(HeroWalk(first) < 3f);

                KillACrusher();
                first.Frames(1);
                // One frame after the kill the camera is already on its way, while the gate must
                // still be shut for both the animator and the navigation.
                Assert.True(Services.Get<CameraService>().IsDuringTransition);
                Assert.True((false, "Closed") == (State.WasShowOpen, GateState(first)));
                Assert.True(WayThrough(first) > 20f);

                // Waits for the flight to end, at most 600 frames, so a flight that gets stuck
                // fails the next assertion.
                for (var i = 0; i < 600 && !State.WasShowOpen; i++) first.Frames(1);
                first.Frames(2);
                Assert.True(State.WasShowOpen);
                Assert.Equal("Opening", GateState(first));
                Assert.InRange(WayThrough(first), 5.9f, 6.5f);
                Assert.InRange(HeroWalk(first), 3.9f, 4.1f);
                first.Harness.World.App.NotifyQuit();
            }

            using var second = Scene(dataDir);
            // No frame has run in this scene yet, so the gate must be open from the boot itself.
            Assert.False(Services.Get<CameraService>().IsDuringTransition);
            Assert.Equal("Opened", GateState(second));
            Assert.InRange(WayThrough(second), 5.9f, 6.5f);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    /// <summary>
    /// In both cases the kill is already recorded; WasShowOpen alone tells whether the player has
    /// yet to see the opening.
    /// </summary>
    [Theory]
    [InlineData("the game ended during the flight: the flight is shown at start", false, true)]
    [InlineData("shown before: open at once, no flight", true, false)]
    public void A_gate_whose_condition_holds_at_start(string row, bool shownBefore, bool flies)
    {
        using var scene = Scene(beforeBoot: () =>
        {
            KillACrusher();
            Facade.State.GatesState.GetOrCreateState("Gate").WasShowOpen = shownBefore;
        });

        Assert.True(flies == Services.Get<CameraService>().IsDuringTransition, row);
        // The comparison with 20 binds tighter than the equality, so this reads as flies being
        // equal to whether the way is long.
        Assert.True(flies == WayThrough(scene) > 20f, row);
        scene.Frames(1);
        Assert.True(flies ? GateState(scene) == "Closed" : GateState(scene) == "Opened", row);
    }

    [Fact]
    public void A_closed_gate_forgets_an_opening_shown_before_and_one_without_an_id_is_skipped()
    {
        // The second gate is the first one's text with the id emptied, the object renamed and its
        // x set to 90. Replace looks for the exact text, so a change of spacing in Gates would
        // leave the copy unchanged without an error.
        using var scene = new UnitsScene(gates: [.. Gates, Gates[2].Replace("\"Id\": \"Gate\"", "\"Id\": \"\"").Replace("\"Gate\", \"position\": [30", "\"Nameless\", \"position\": [90")],
            beforeBoot: () => Facade.State.GatesState.GetOrCreateState("Gate").WasShowOpen = true);

        // No crusher has been killed in this session, so the condition fails and the saved flag
        // must be reset to false.
        Assert.False(State.WasShowOpen);
        Assert.True(WayThrough(scene) > 20f);
        Assert.Contains("GateService: gate id IsNullOrEmpty", scene.Harness.ErrorLines());
        Assert.Single(Services.Get<GateService>().Gates);
    }
}
