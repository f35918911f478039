/*
 * Plays four small interactive components in a booted scene: a quest giver, a pick-up, an object
 * that grows on a key press and a pause switch. The constructor writes one scene holding them and
 * the hero, boots it and runs a frame. The tests then move the hero or simulate keys and the
 * pointer, let frames pass and look at the resulting object state. Positions are chosen so that
 * the hero starts outside both triggers, and nothing happens until a test moves it.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common;

public sealed class ViewsDemoTests : IDisposable
{
    /// <summary>
    /// The quest symbols are the giver's direct children S0 to S2. The children of Symbols share
    /// those names but are different objects, so the paths must not lead through Symbols.
    /// </summary>
    private const string Giver = """
        { "name": "Giver", "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 1 }, { "$type": "CapsuleCollider" },
            { "$type": "QuesForCreo", "questSymbols": [ "Giver/S0", "Giver/S1", "Giver/S2" ], "allQuestSymbols": "Giver/Symbols",
              "circleUI": "Giver/Circle", "pickUpItem": "Giver/Item" } ],
          "children": [ { "name": "Symbols", "children": [ { "name": "S0" }, { "name": "S1" }, { "name": "S2" } ] },
                        { "name": "S0" }, { "name": "S1" }, { "name": "S2" }, { "name": "Circle" }, { "name": "Item" } ] }
        """;

    private const string Hero = """
        { "name": "Hero", "tag": "Player", "position": [10, 0, 0], "components": [ { "$type": "SphereCollider", "Radius": 0.5 } ] }
        """;

    private const string Creo = """
        { "name": "Creo", "position": [-10, 0, 0], "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 1 }, { "$type": "PickUpCreo" } ] }
        """;

    /// <summary>
    /// PlayOnAwake is off, so a playing effect can only come from the key press.
    /// </summary>
    private const string Grower = """
        { "name": "Grower", "position": [0, 0, 20], "components": [ { "$type": "GrowUpPlayer", "particle": "Grower/Burst" } ],
          "children": [ { "name": "Burst", "components": [ { "$type": "ParticleSystem", "PlayOnAwake": false, "Burst": 3 } ] } ] }
        """;

    private const string Clock = """
        { "name": "Clock", "components": [ { "$type": "TimeControllerScript", "cursor": "arrow", "cursorOnClick": "arrow_down" } ] }
        """;

    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;
    private readonly Transform _hero;
    private readonly Transform _giver;

    public ViewsDemoTests()
    {
        _content.Scene("Map", Giver, Hero, Creo, Grower, Clock);
        _harness = _content.Harness().Boot("Map").Frames(1);
        _hero = _harness.World.FindObject("Hero")!.Transform;
        _giver = _harness.World.FindObject("Giver")!.Transform;
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Looks the name up from the giver, so S0 means the direct child that the component switches
    /// and not the one below Symbols.
    /// </summary>
    private bool Shown(string name) => _giver.Find(name)!.GameObject.ActiveSelf;

    /// <summary>
    /// One visit is a full enter and leave. The giver's trigger has radius 1 and the hero 0.5, so
    /// 10 units away is clearly outside. The frames after leaving let the exit be noticed, so that
    /// the next visit counts as a new entry.
    /// </summary>
    private void Visit()
    {
        _hero.Position = Vector3.Zero;
        _harness.Seconds(1f);
        _hero.Position = new Vector3(10, 0, 0);
        _harness.Frames(5);
    }

    [Fact]
    public void Two_visits_go_through_both_quest_stages_and_a_third_changes_nothing()
    {
        // The symbol shown follows the stage: S0 before the first visit, S1 after it, S2 after the
        // second. The item appears only with S2.
        Assert.Equal(new[] { true, false, false, false }, new[] { Shown("S0"), Shown("S1"), Shown("S2"), Shown("Item") });

        Visit();
        Assert.Equal(new[] { false, true, false, false }, new[] { Shown("S0"), Shown("S1"), Shown("S2"), Shown("Item") });

        Visit();
        Assert.Equal(new[] { false, false, true, true }, new[] { Shown("S0"), Shown("S1"), Shown("S2"), Shown("Item") });
        Assert.False(Shown("Symbols"));
        Assert.False(Shown("Circle"));
        // Finishing the quest also switches off the giver's solid collider, besides hiding the
        // circle and the symbol group.
        Assert.False(_giver.GameObject.GetComponent<CapsuleCollider>()!.Enabled);

        Visit();
        Assert.Equal(3, _giver.GameObject.GetComponent<QuesForCreo>()!.stage);
        Assert.True(Shown("S2") && Shown("Item"));
    }

    [Fact]
    public void A_pick_up_goes_shortly_after_the_hero_touches_it()
    {
        // The object is looked up before the touch, and this reference is kept to ask whether it
        // was destroyed.
        var creo = _harness.World.FindObject("Creo")!;
        _hero.Position = new Vector3(-10, 0, 0);
        // Five frames are enough for the touch but not for the removal, which comes after a delay
        // that ends within the next 0.4 s.
        _harness.Frames(5);
        Assert.False(creo.IsDestroyed);

        _harness.Seconds(0.4f);
        Assert.True(creo.IsDestroyed);
    }

    /// <summary>
    /// The frame after the release lets the key be seen as up, so that two calls in a row count as
    /// two presses.
    /// </summary>
    private void Press(Key key) => _harness.Hold(key).Frames(1).Release(key).Frames(1);

    [Fact]
    public void Each_press_of_C_bursts_the_effect_and_grows_the_object_by_a_fifth_on_every_axis()
    {
        var grower = _harness.World.FindObject("Grower")!;
        var burst = grower.Transform.Find("Burst")!.GameObject.GetComponent<ParticleSystem>()!;
        // Unequal axes tell adding from scaling: 0.2 is added to each, so Y goes from 2 to 2.2,
        // where growing by a factor of 1.2 would give 2.4.
        grower.Transform.LocalScale = new Vector3(1f, 2f, 3f);

        // Held for many frames, a press still counts once.
        _harness.Hold(Key.C).Frames(10);
        Assert.True(burst.IsPlaying);
        Assert.Equal(new Vector3(1.2f, 2.2f, 3.2f), grower.Transform.LocalScale);

        // The key is still held from above and has to be seen as up before Press can count as a
        // second press, which brings X from 1.2 to 1.4.
        _harness.Release(Key.C).Frames(1);
        Press(Key.C);

        Assert.Equal(1.4f, grower.Transform.LocalScale.X, 4);
        Assert.Equal(3.4f, grower.Transform.LocalScale.Z, 4);
    }

    [Fact]
    public void V_pauses_with_the_demo_pointer_which_changes_while_pressed_and_V_again_resumes_with_the_system_pointer()
    {
        var cursor = Cursor.Of(_harness.World);
        var clock = _harness.World.FindObject("Clock")!.GetComponent<TimeControllerScript>()!;

        Press(Key.V);
        Assert.True(clock.pause);
        // The pause sets the world's time scale to 0. Frames still have to be processed in that
        // state, since the pointer change and the second V press below happen while paused.
        Assert.Equal(0f, _harness.World.Time.TimeScale);
        Assert.Equal(("arrow", Vector2.Zero), (cursor.Sprite, cursor.HotSpot));

        // The button stays down over these frames, so the pressed sprite must hold until the
        // release.
        _harness.PointerDown(new Vector2(40, 40)).Frames(2);
        Assert.Equal("arrow_down", cursor.Sprite);
        _harness.PointerUp(new Vector2(40, 40)).Frames(1);
        Assert.Equal("arrow", cursor.Sprite);

        Press(Key.V);
        Assert.False(clock.pause);
        Assert.Equal(1f, _harness.World.Time.TimeScale);
        // Resuming drops the custom pointer altogether instead of leaving the arrow sprite in
        // place.
        Assert.False(cursor.IsCustom);
        // Running, the pointer stays the system's whatever the button does.
        _harness.PointerDown(new Vector2(40, 40)).Frames(2);
        Assert.False(cursor.IsCustom);
    }
}
