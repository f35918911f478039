/*
 * Checks the floating numbers of the damage view: their text, their colour and their short life.
 * The tests call the view's Show methods directly, without any hit or heal, and inspect the
 * returned item and its components. Only the last test lets time pass, because text and colour are
 * set as soon as the item is shown.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.AI;

public sealed class DamageNumberTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 1f, -12f);

    private readonly UnitsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static DamageViewUI View => Services.Get<UIHudService>().DamageViewUI!;

    /// <summary>
    /// Fractions are cut off and not rounded: 12.7 reads 12 and 3.99 reads +3. Damage has no sign,
    /// while heals and rewards carry a plus.
    /// </summary>
    [Theory]
    [InlineData("a scratch below one point reads 0", "damage", 0.9f, "0")]
    [InlineData("damage is cut to whole points", "damage", 12.7f, "12")]
    [InlineData("a heal is cut too, after a plus", "heal", 3.99f, "+3")]
    [InlineData("a collected stack shows its count, then its icon", "reward", 25f, "+25<sprite name=\"coins\">")]
    public void Numbers_read_in_whole_points(string row, string kind, float value, string text)
    {
        var item = kind switch
        {
            "damage" => View.ShowDamage(Spot, value, false),
            "heal" => View.ShowHeal(Spot, value),
            _ => View.ShowReward(Spot, new ItemInstance(Facade.Settings.MainItem, value)),
        };

        Assert.True(text == item!.Text, row + ": " + item.Text);
    }

    /// <summary>
    /// The second check asks only that the two colours differ, so the template may change its
    /// colour to anything but this red.
    /// </summary>
    [Fact]
    public void Damage_the_hero_takes_is_red_and_other_damage_keeps_its_template_colour()
    {
        var toHero = View.ShowDamage(Spot, 5f, true)!.GetComponent<Text>()!.Color;
        var toUnit = View.ShowDamage(Spot, 5f, false)!.GetComponent<Text>()!.Color;

        Assert.Equal(new Color(1f, 0f, 0f, 1f), toHero);
        Assert.NotEqual(toHero, toUnit);
    }

    /// <summary>
    /// The item still lives after two spans of 0.45 s and is gone two frames later. Halfway it must
    /// have moved and be partly transparent; the bounds on alpha are wide, so the shape of the fade
    /// is free.
    /// </summary>
    [Fact]
    public void A_number_drifts_from_its_world_point_fades_and_is_gone_in_the_first_frame_after_its_life()
    {
        var item = View.ShowDamage(Spot, 5f, false)!;
        var group = item.GetComponent<CanvasGroup>()!;
        var rect = item.GetComponent<RectTransform>()!;
        var start = rect.AnchoredPosition;

        _scene.Seconds(0.45f);
        var midway = (rect.AnchoredPosition, group.Alpha);
        _scene.Seconds(0.45f);
        var aliveAtEnd = item.IsAlive();
        _scene.Frames(2);

        Assert.NotEqual(start, midway.AnchoredPosition);
        Assert.InRange(midway.Alpha, 0.05f, 0.95f);
        Assert.True(aliveAtEnd);
        Assert.False(item.IsAlive());
        // The end point is the starting point plus a fixed offset: (0, 1, -12) becomes (0.6, 2.4,
        // -12). It is a plain value, so it can be read after the item is destroyed.
        Assert.Equal(Spot + new Vector3(0.6f, 1.4f, 0f), item.EndWorldPosition);
    }
}
