/*
 * Checks the shipped UI content: that the sprite atlas is complete and consistent, and that the
 * gallery scene shows correctly in a portrait and a landscape window. The first test reads the
 * atlas that a fresh world loads. The second boots the scene, looks up every sprite that its
 * images and text runs name, and then compares the screen rectangles of its sections.
 */
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class UiGalleryTests
{
    /// <summary>
    /// Names are looked up exactly as written, so a sprite renamed or removed in the atlas has to
    /// be changed here too.
    /// </summary>
    private static readonly string[] GameSprites =
    [
        "coins", "gem", "exp", "level", "wood", "stone", "crystal", "iron", "food", "key", "chest", "heart", "sword",
        "pickaxe", "shield", "hammer", "gear", "close", "check", "lock", "plus", "arrow", "play", "music", "sound",
        "vibration", "cart", "scroll", "clock", "skull", "panel", "button", "bar_bg", "bar_fill", "circle", "stick_base",
    ];

    [Fact]
    public void The_atlas_holds_every_sprite_the_game_shows_inside_its_image()
    {
        using var h = new SceneHarness();
        var atlas = UiModule.Of(h.World).Atlas;
        Assert.NotNull(atlas);
        // The texture is named relative to the content root; this catches an atlas whose image
        // file is missing.
        Assert.True(File.Exists(Path.Combine(h.World.Content.Root, atlas.Texture)));
        foreach (var name in GameSprites) Assert.True(atlas.TryGet(name, out _), "missing sprite " + name);
        // Touching the right or bottom edge is allowed, since x + width may equal the atlas width.
        foreach (var (name, r) in atlas.Sprites)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Width && r.Y + r.Height <= atlas.Height, name + " lies outside the atlas");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_gallery_boots_with_known_sprites_and_its_sections_do_not_overlap(int width, int height)
    {
        using var h = new SceneHarness();
        // Set before booting so that the scene is laid out for this window from its first frame.
        h.World.Screen.Width = width;
        h.World.Screen.Height = height;
        h.Boot("UiGallery").Frames(2);
        Assert.Empty(h.Errors);

        var atlas = UiModule.Of(h.World).Atlas!;
        var items = UiModule.Of(h.World).DrawItems;
        // Without this the loop below would pass on an empty draw list.
        Assert.Contains(items, i => i.Graphic is Text);
        foreach (var item in items)
        {
            // Images with no sprite name are skipped: the pattern matches only a non-empty name.
            if (item.Graphic is Image { Sprite.Length: > 0 } image) Assert.True(atlas.TryGet(image.Sprite, out _), image.Sprite);
            if (item.Graphic is Text text)
                foreach (var run in text.Layout.Runs)
                    if (run.Sprite != null) Assert.True(atlas.TryGet(run.Sprite, out _), run.Sprite);
        }

        // Every direct child of Gallery counts as a section and needs a `RectTransform`; a child
        // without one would make the loop below throw.
        var sections = h.World.FindObject("Gallery")!.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!).ToList();
        var screen = new UiRect(0, 0, width, height);
        foreach (var a in sections)
        {
            // Cutting a rectangle to the screen leaves it unchanged only if it was wholly inside.
            Assert.Equal(a.ScreenRect, a.ScreenRect.Intersect(screen));
            // An overlap of under one square pixel is accepted, so sections may share an edge
            // despite rounding.
            foreach (var b in sections)
                if (a != b) Assert.True(a.ScreenRect.Intersect(b.ScreenRect).Width * a.ScreenRect.Intersect(b.ScreenRect).Height < 1f, $"{a.Name} overlaps {b.Name}");
        }
    }
}
