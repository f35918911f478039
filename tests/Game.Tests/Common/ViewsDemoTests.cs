using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common;

public sealed class ViewsDemoTests : IDisposable
{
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

    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;
    private readonly Transform _hero;
    private readonly Transform _giver;

    public ViewsDemoTests()
    {
        _content.Scene("Map", Giver, Hero, Creo);
        _harness = _content.Harness().Boot("Map").Frames(1);
        _hero = _harness.World.FindObject("Hero")!.Transform;
        _giver = _harness.World.FindObject("Giver")!.Transform;
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    private bool Shown(string name) => _giver.Find(name)!.GameObject.ActiveSelf;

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
        Assert.Equal(new[] { true, false, false, false }, new[] { Shown("S0"), Shown("S1"), Shown("S2"), Shown("Item") });

        Visit();
        Assert.Equal(new[] { false, true, false, false }, new[] { Shown("S0"), Shown("S1"), Shown("S2"), Shown("Item") });

        Visit();
        Assert.Equal(new[] { false, false, true, true }, new[] { Shown("S0"), Shown("S1"), Shown("S2"), Shown("Item") });
        Assert.False(Shown("Symbols"));
        Assert.False(Shown("Circle"));
        Assert.False(_giver.GameObject.GetComponent<CapsuleCollider>()!.Enabled);

        Visit();
        Assert.Equal(3, _giver.GameObject.GetComponent<QuesForCreo>()!.stage);
        Assert.True(Shown("S2") && Shown("Item"));
    }

    [Fact]
    public void A_pick_up_goes_shortly_after_the_hero_touches_it()
    {
        var creo = _harness.World.FindObject("Creo")!;
        _hero.Position = new Vector3(-10, 0, 0);
        _harness.Frames(5);
        Assert.False(creo.IsDestroyed);

        _harness.Seconds(0.4f);
        Assert.True(creo.IsDestroyed);
    }
}
