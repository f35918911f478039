/*
 * Sends presses through a UI fixture and checks which graphic receives them, given draw order,
 * canvas groups, masks and nested canvases. Positions are canvas units: a box is placed by its
 * centre, measured from its parent's top-left corner, and Pixel turns such a point into a screen
 * position for the harness. Tests give buttons a shared list that collects the names of those
 * clicked. They compare that list with the expected names, and often also whether the input says
 * the pointer is over UI.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class HitTestTests
{
    public enum Cover { None, Image, NonInteractableGroup, NonBlockingGroup, TransparentGroup, ImageNotRaycast }

    /// <summary>
    /// An empty result means the cover swallowed the press. A group that is not interactable still
    /// blocks what lies behind it, one that does not block lets the press through, and one with
    /// zero alpha works as if it could be seen.
    /// </summary>
    [Theory]
    [InlineData(Cover.None, "Back")]
    [InlineData(Cover.Image, "")]
    [InlineData(Cover.NonInteractableGroup, "")]
    [InlineData(Cover.NonBlockingGroup, "Back")]
    [InlineData(Cover.TransparentGroup, "Front")]
    [InlineData(Cover.ImageNotRaycast, "Back")]
    public void Only_the_topmost_graphic_under_the_pointer_takes_the_press(Cover cover, string clicked)
    {
        using var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        ui.Button("Back", null, 500, 500, 300, 300, clicks);
        switch (cover)
        {
            case Cover.Image:
                ui.Box("Panel", null, 500, 500, 100, 100).GameObject.AddComponent<Image>();
                break;
            case Cover.ImageNotRaycast:
                ui.Box("Panel", null, 500, 500, 100, 100).GameObject.AddComponent<Image>().RaycastTarget = false;
                break;
            case Cover.NonInteractableGroup or Cover.NonBlockingGroup or Cover.TransparentGroup:
                // A holder of no size at 0, 0 keeps the child's coordinates equal to those of the
                // canvas, so Front lies over the middle of Back.
                var holder = ui.Box("Holder", null, 0, 0, 0, 0);
                var group = holder.GameObject.AddComponent<CanvasGroup>();
                // Only one of the group's settings departs from the others in each case, so a
                // failure points at that setting.
                group.Interactable = cover != Cover.NonInteractableGroup;
                group.BlocksRaycasts = cover != Cover.NonBlockingGroup;
                if (cover == Cover.TransparentGroup) group.Alpha = 0f;
                ui.Button("Front", holder, 500, 500, 100, 100, clicks);
                break;
        }

        ui.Click(500, 500);

        Assert.Equal(clicked, string.Join(",", clicks));
        // Holds in each case, even where nothing was clicked: either the cover or Back is under
        // the pointer.
        Assert.True(ui.World.Input.PointerOverUi);
    }

    [Fact]
    public void A_press_off_the_ui_is_left_to_the_game()
    {
        using var ui = new UiFixture(540, 960);
        ui.Button("Button", null, 200, 200, 100, 100);
        ui.Frames(1);
        // Only pressed, never released: the flag has to be right at the press.
        ui.Harness.PointerDown(ui.Pixel(new Vector2(800, 800)));
        ui.Frames(1);
        Assert.False(ui.World.Input.PointerOverUi);
    }

    [Fact]
    public void A_press_on_ui_is_marked_before_any_update_reads_it()
    {
        using var ui = new UiFixture(540, 960);
        ui.Button("Button", null, 200, 200, 100, 100);
        var probe = new GameObject("Probe", ui.World).AddComponent<PointerProbe>();
        ui.Frames(1);
        ui.Harness.PointerDown(ui.Pixel(new Vector2(200, 200)));
        ui.Frames(1);
        // Fails both when the press is not yet marked in Update and when the probe sees no press
        // at all, since the field starts out false.
        Assert.True(probe.SawPressOverUi);
    }

    private sealed class PointerProbe : Component
    {
        public bool SawPressOverUi;

        protected internal override void Update()
        {
            var input = GameObject.World.Input;
            // Sampled only in the frame of the press, because a later frame could show a flag that
            // was set too late for game code.
            if (input.PointerPressed) SawPressOverUi = input.PointerOverUi;
        }
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        using var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        ui.Button("A", null, 200, 200, 100, 100, clicks);
        ui.Button("B", null, 200, 300, 100, 100, clicks);

        // The press lands on A and the release on B, so neither may report a click.
        ui.Drag(new Vector2(200, 200), new Vector2(200, 300), 0);
        Assert.Empty(clicks);
        ui.Click(200, 300);
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void A_mask_clips_presses_as_well_as_drawing()
    {
        using var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        var viewport = ui.Box("Viewport", null, 200, 200, 100, 100);
        viewport.GameObject.AddComponent<RectMask>();
        // The mask covers 150 to 250 on both axes, while the button runs from 0 to 400 across.
        // Only its masked part may take a press, and outside it the pointer does not count as
        // being over UI.
        ui.Button("Wide", viewport, 50, 50, 400, 100, clicks);

        ui.Click(400, 200);
        Assert.Empty(clicks);
        Assert.False(ui.World.Input.PointerOverUi);
        ui.Click(200, 200);
        Assert.Equal(["Wide"], clicks);
    }

    [Fact]
    public void Toggles_flip_on_click_and_can_be_set_quietly()
    {
        using var ui = new UiFixture(540, 960);
        var rt = ui.Box("Toggle", null, 200, 200, 100, 100);
        rt.GameObject.AddComponent<Image>();
        var check = ui.Box("Check", rt, 50, 50, 50, 50).GameObject;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.CheckMark = check;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        // Brings the check mark in line with the value without raising ValueChanged.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.ActiveSelf);
        ui.Click(200, 200);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        // The click has already turned the toggle on, so setting the same value raises nothing.
        // Together with the quiet change below, this leaves the click as the only recorded event.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([true], changes);
    }

    [Theory]
    [InlineData("a lifted button draws and takes presses above a cover of a higher canvas", true, "Button")]
    [InlineData("a button left in its canvas stays under the cover", false, "")]
    public void A_nested_canvas_that_overrides_its_sorting_is_drawn_by_its_own_order(string _, bool lifted, string clicked)
    {
        using var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        var holder = ui.Box("Holder", null, 300, 300, 400, 400);
        var button = ui.Button("Button", holder, 100, 100, 100, 100, clicks);
        var own = button.GameObject.AddComponent<Canvas>();
        own.OverrideSorting = lifted;
        // Set in both cases. When sorting is not overridden the order of 5 has no effect, and the
        // cover with its order of 2 stays on top.
        own.SortingOrder = 5;
        var cover = new GameObject("Cover", ui.World).AddComponent<Canvas>();
        cover.SortingOrder = 2;
        // Anchored from 0 to 1 on both axes, so the shade fills the canvas and lies over the
        // button wherever that is.
        var shade = ui.Element("Shade", cover, Vector2.Zero, Vector2.One, Vector2.Zero);
        shade.GameObject.AddComponent<Image>();

        // The button sits 100,100 inside its holder, whose top-left is 100,100 on the canvas.
        ui.Click(200, 200);

        Assert.Equal(clicked, string.Join(",", clicks));
        var items = ui.Ui.DrawItems;
        var buttonAt = items.ToList().FindIndex(i => i.Graphic.GameObject == button.GameObject);
        var shadeAt = items.ToList().FindIndex(i => i.Graphic.GameObject == shade.GameObject);
        // Items later in the list are drawn on top, so the draw order has to agree with who got
        // the click.
        Assert.Equal(lifted, buttonAt > shadeAt);
        // The same rectangle in both cases: a canvas of its own changes the button's order but not
        // its place. Its centre is 200, 200, which gives a top-left of 150, 150.
        Assert.Equal(new UiRect(150, 150, 100, 100), items[buttonAt].Rect);
    }
}
