/*
 * Checks what the player sees and can press in the perk views. The windows are created straight
 * from the UI factory, without the dungeon service that would otherwise react to the choice, and
 * the HUD row is fed by giving the hero real perks through PerksRig. Frames are run after each
 * change, before the views are read.
 */
using Lodestar.Engine;
using Lodestar.Game.Perks;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Perks;

/// <summary>The perk window, the got-a-perk window and the HUD's row of active perks.</summary>
public sealed class PerkViewsTests : IDisposable
{
    private readonly PerksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static GameFactoryUIService Windows => Services.Get<GameFactoryUIService>();

    private ActivePerksPanel Panel => Services.Get<UIHudService>().PerksHud!.GetComponent<ActivePerksPanel>()!;

    [Fact]
    public void The_perk_window_confirms_only_a_marked_perk_and_closes_only_by_its_owners_hand()
    {
        var offer = new[] { PerksRig.Config(new GrenadePerkData(), "A"), PerksRig.Config(new RocketsPerkData(), "B") };
        // Collects what the window reports, so a confirmation that comes too early or twice would
        // show in the list.
        var chosen = new List<PerkConfig>();
        var window = Windows.CreatePerksWindow(offer, chosen.Add)!;
        _rig.Frames(1);

        Assert.Equal(offer, window.Cells.Select(c => c.Perk));
        Assert.True(window.SelectButton!.IsLock);
        // Pressed while locked: the click must do nothing, as no cell is marked yet.
        window.SelectButton.OnButtonClick();
        Assert.Empty(chosen);

        window.Cells[0].SelectButton!.OnButtonClick();
        // Marking the second cell takes the mark off the first, so one perk at most can be
        // confirmed.
        window.Cells[1].SelectButton!.OnButtonClick();
        Assert.Equal(new[] { false, true }, window.Cells.Select(c => c.IsMarked));
        Assert.False(window.SelectButton.IsLock);
        window.SelectButton.OnButtonClick();

        Assert.Equal(new[] { offer[1] }, chosen);
        // Confirming reports the perk but leaves the window open, and it has no close button.
        // Whoever opened it must close it, or it stays on screen.
        Assert.True(window.IsAlive());
        Assert.Null(window.GameObject.Transform.Find("Panel/Close"));
    }

    [Fact]
    public void A_perk_reward_shows_the_perk_it_gave()
    {
        var config = PerksRig.Config(new GrenadePerkData(), "Grenades");
        config.Description = "Boom";
        var window = Windows.CreateGetPerkWindow(config)!;
        _rig.Frames(1);

        Assert.Same(config, window.Perk);
        // Searches the texts of the whole window, so the test does not depend on where the title
        // and the description are placed.
        var texts = window.GetComponentsInChildren<Lodestar.Engine.UI.Text>().Select(t => t.Value).ToArray();
        Assert.Contains("Grenades", texts);
        Assert.Contains("Boom", texts);
    }

    [Fact]
    public void The_hud_shows_each_perk_with_its_cooldown_left_and_hides_its_cells_after_the_heros_death()
    {
        _rig.Give(Content.Drones());
        var grenades = (GrenadePerk)_rig.Give(new GrenadePerkData());
        _rig.Frames(1);
        Assert.Equal(2, Panel.Cells.Count(c => c.GameObject.ActiveSelf));
        // Gives null both when the cell has no bar and when its bar is hidden; either is right for
        // a perk that is not cooling down.
        Assert.Null(Panel.Cells[0].CooldownBar is { } bar && bar.GameObject.ActiveSelf ? bar : null);

        // The cooldown is started by hand, so its length does not depend on a throw. After 2 of 5
        // s, 3/5 is left and the bar shows 0.6: it empties as the wait runs out.
        grenades.CooldownLogic.SetMaxWaitTime(5f);
        grenades.CooldownLogic.Start();
        _rig.Seconds(2f);
        var cooldown = Panel.Cells[1].CooldownBar!;
        Assert.True(cooldown.GameObject.ActiveSelf);
        Assert.Equal(0.6f, cooldown.FillAmount, 1);
        Assert.False(Panel.Cells[0].CooldownBar!.GameObject.ActiveSelf);

        _rig.Hero.Health.Die();
        _rig.Frames(2);
        // Both cells are still in the list after the death; they are hidden, not removed.
        Assert.Equal(2, Panel.Cells.Count);
        Assert.All(Panel.Cells, c => Assert.False(c.GameObject.ActiveSelf));
    }
}
