/*
 * Turns the UI module's two draw lists into Raylib calls. Draw takes the screen list in window
 * pixels and DrawInScene the world list in canvas units under a matrix; both end in DrawImage and
 * DrawText, which differ only in the scale they are given. EnsureResources runs before either
 * draws, finishing the fonts whose baking the constructor started and reloading the atlas when the
 * UI's atlas object changes. Calls belong on the thread that owns the window's GL context.
 */
using System.Numerics;
using Lodestar.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using UiImage = Lodestar.Engine.UI.Image;

namespace Lodestar.Engine.Raylib.Canvas;

/// <summary>
/// Draws the UI's draw list over the 3D frame: atlas sprites with tint and fills, text in DejaVu Sans with
/// inline sprites and colours, masks as scissor rectangles. On its first frame in a world it loads the
/// atlas and the fonts (a window must be open) and installs the real font's metrics for layout. World canvases
/// are drawn inside the scene's pass, farthest first, each through its canvas-to-world map.
/// </summary>
public sealed class CanvasRenderer : IOverlayRenderer, ISceneOverlayRenderer, IDisposable
{
    private static readonly string[] RegularFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>
    /// Names already reported, so a sprite missing on each frame is logged once.
    /// </summary>
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    private readonly RenderTargets? _targets;
    private TextureHandle? _atlasTexture;
    /// <summary>
    /// The atlas last tried, whether or not its image loaded.
    /// </summary>
    private SpriteAtlas? _atlasLoadedFor;
    private Task<FontBake?>? _regularBake;
    private Task<FontBake?>? _boldBake;
    private FontHandle? _regular;
    private FontHandle? _bold;
    private RaylibFontMetrics? _metrics;
    /// <summary>
    /// One run per stretch of items on the same canvas: from is included, to is not. Kept as a
    /// field so the list is reused between frames.
    /// </summary>
    private readonly List<(int from, int to, float distance)> _worldRuns = new();
    /// <summary>
    /// Mirrors Raylib's scissor state together with _scissorRect; only SetClip may change either,
    /// or the two drift apart.
    /// </summary>
    private bool _scissor;
    private UiRect _scissorRect;

    /// <param name="targets">Where cameras' render textures are drawn, for images that show one.</param>
    public CanvasRenderer(RenderTargets? targets = null)
    {
        _targets = targets;
        // Baked while the first scene loads; the first frame only uploads them.
        _regularBake = FontHandle.BakeAsync(RegularFonts);
        // The regular paths follow the bold ones in the list, as fallbacks for a machine without
        // the bold file.
        _boldBake = FontHandle.BakeAsync(RegularFonts.Select(f => f.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf")).Concat(RegularFonts).ToArray());
    }

    public void Draw(World world)
    {
        // With nothing to draw this leaves before EnsureResources, so the fonts and atlas wait for
        // the first frame that has items.
        if (!world.TryGetModule<UiModule>(out var ui) || ui.DrawItems.Count == 0) return;
        EnsureResources(world, ui);
        var items = ui.DrawItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.A <= 0.001f) continue;
            var scale = item.Canvas.ScaleFactor;
            // Clips come in canvas units; scaled here to window pixels like the item's rectangle.
            SetClip(item.IsClipped, item.Clip.Scaled(scale));
            switch (item.Graphic)
            {
                case UiImage image: DrawImage(world, ui, image, item, scale); break;
                case Text text: DrawText(world, ui, text, item, scale); break;
            }
        }
        // The last item may have left a scissor open, which would cut whatever is drawn next.
        SetClip(false, default);
    }

    public void DrawInScene(World world, Camera camera)
    {
        if (!world.TryGetModule<UiModule>(out var ui) || ui.WorldDrawItems.Count == 0) return;
        EnsureResources(world, ui);
        var items = ui.WorldDrawItems;
        _worldRuns.Clear();
        var eye = camera.Transform.Position;
        // Items on canvases A, A, B give the runs (0, 2) and (2, 3). Only neighbours are joined,
        // so this counts on a canvas's items lying together in the list.
        for (var i = 0; i < items.Count;)
        {
            var canvas = items[i].Canvas;
            var end = i + 1;
            while (end < items.Count && ReferenceEquals(items[end].Canvas, canvas)) end++;
            // The squared distance sorts the same as the distance and saves a square root.
            _worldRuns.Add((i, end, Vector3.DistanceSquared(canvas.Transform.Position, eye)));
            i = end;
        }
        // Farthest first, so a near panel's soft edges blend over a far one.
        _worldRuns.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        Rlgl.DrawRenderBatchActive();
        // The panel's quads face either way depending on the camera; neither side may be culled.
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (var (from, to, _) in _worldRuns)
            {
                Rlgl.PushMatrix();
                // The matrix takes canvas units to world space, which is why the draw calls below
                // pass a scale of 1.
                Rlgl.MultMatrixf(SceneProjection.ToRaylib(items[from].Canvas.CanvasToWorld(camera)));
                for (var i = from; i < to; i++)
                {
                    // The shifts add up within a run: the third item lies 1.5 canvas units out.
                    // Transparent items take their step too, before they are skipped.
                    var item = items[i];
                    // Each element a hair nearer than the one before, so later ones win the depth test.
                    Rlgl.Translatef(0f, 0f, 0.5f);
                    if (item.Color.A <= 0.001f) continue;
                    switch (item.Graphic)
                    {
                        case UiImage image: DrawImage(world, ui, image, item, 1f); break;
                        case Text text: DrawText(world, ui, text, item, 1f); break;
                    }
                }
                Rlgl.PopMatrix();
            }
        }
        finally
        {
            // Queued quads are drawn with the state current at the flush, so they must go out
            // while culling is still off. The finally restores culling even when an item throws.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>An atlas sprite at a window rectangle, outside the UI's draw list (the pointer's sprite); false when it can not.</summary>
    internal bool DrawSprite(World world, string name, float x, float y, float height)
    {
        var ui = UiModule.Of(world);
        EnsureResources(world, ui);
        if (!TrySprite(world, ui, name, out var sprite) || sprite.Height <= 0) return false;
        // Keeps the sprite's proportions: a 64 by 32 sprite at height 24 comes out 48 wide. The
        // height check above keeps the division from zero.
        var width = height * sprite.Width / sprite.Height;
        ImageDrawer.Simple(_atlasTexture!.Texture, sprite, new Rectangle(x, y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        return true;
    }

    private void EnsureResources(World world, UiModule ui)
    {
        if (_regular == null)
        {
            // Blocks until the background bake is done, then turns it into a font.
            _regular = FontHandle.FromBake(_regularBake!.GetAwaiter().GetResult());
            _bold = FontHandle.FromBake(_boldBake!.GetAwaiter().GetResult());
            // Cleared so Dispose does not free bakes that have been handed over to the fonts.
            _regularBake = _boldBake = null;
            _metrics = new RaylibFontMetrics(_regular, _bold);
            if (_regular.IsDefault) world.Logger.Warning("CanvasRenderer: DejaVu Sans not found, drawing text with the default font");
        }
        // Checked on each call, because another world brings its own UI module without these
        // metrics.
        if (!ReferenceEquals(ui.FontMetrics, _metrics)) ui.FontMetrics = _metrics!;
        var atlas = ui.Atlas;
        if (atlas != null && !ReferenceEquals(atlas, _atlasLoadedFor))
        {
            // Set before loading, so an image that fails is reported once and not read again each
            // frame. The texture then stays null and TrySprite answers false.
            _atlasLoadedFor = atlas;
            _atlasTexture?.Dispose();
            _atlasTexture = TextureHandle.Load(Path.Combine(world.Content.Root, atlas.Texture));
            if (_atlasTexture == null) world.Logger.Error("CanvasRenderer: Can not load the atlas image " + atlas.Texture);
        }
    }

    private void SetClip(bool clipped, UiRect rect)
    {
        // Changing the scissor makes Raylib flush its batch, so neighbours with the same clip
        // share one. The rectangle matters only while clipping is on.
        if (clipped == _scissor && (!clipped || rect == _scissorRect)) return;
        if (_scissor) RL.EndScissorMode();
        _scissor = clipped;
        _scissorRect = rect;
        if (clipped)
            RL.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    private bool TrySprite(World world, UiModule ui, string name, out SpriteRect sprite)
    {
        // Callers may read the sprite only when the result is true.
        sprite = null!;
        if (name.Length == 0 || _atlasTexture == null || ui.Atlas == null) return false;
        if (ui.Atlas.TryGet(name, out sprite)) return true;
        if (_missingSprites.Add(name)) world.Logger.Error("CanvasRenderer: Can not find sprite " + name);
        return false;
    }

    private void DrawImage(World world, UiModule ui, UiImage image, UiDrawItem item, float scale)
    {
        var r = item.Rect.Scaled(scale);
        var tint = ToRaylib(item.Color);
        if (image.Texture != null)
        {
            // GL keeps render textures bottom-up: read the source upside down.
            if (_targets != null && _targets.TryGetTexture(image.Texture, out var drawn))
                RL.DrawTexturePro(drawn, new Rectangle(0, 0, drawn.Width, -drawn.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, tint);
            // An image with a texture never falls back to its sprite; until the texture has been
            // drawn, nothing shows.
            return;
        }
        var hasSprite = TrySprite(world, ui, image.Sprite, out var sprite);
        // A named sprite that can not be found draws nothing, while an empty name goes on as a
        // plain tinted rectangle.
        if (image.Sprite.Length > 0 && !hasSprite) return;
        var dest = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var layoutWidth = image.RectTransform.Rect.Width;
        // Window pixels per layout unit, including the element's own scaling: laid out 100 wide,
        // listed 150 wide, at scale 2 gives 3. A zero layout width counts as unscaled. Slicing
        // uses it to size the borders.
        var unit = scale * (layoutWidth > 0f ? item.Rect.Width / layoutWidth : 1f);
        var sliced = hasSprite && sprite.Slice != null;

        if (image.Type == ImageType.Filled)
        {
            var amount = image.FillAmount;
            if (amount <= 0f) return;
            if (image.FillMethod == FillMethod.Radial)
            {
                ImageDrawer.Radial(hasSprite ? _atlasTexture!.Texture : null, hasSprite ? sprite : null, dest, amount, image.FillClockwise, tint);
                return;
            }
            var vertical = image.FillMethod == FillMethod.Vertical;
            // Vertical bars fill from the bottom, horizontal ones from the left: at Y 100, height
            // 40 and amount 0.25 the part starts at Y 130 and is 10 tall. Sprites without slice
            // data are left to Linear below.
            if (sliced || !hasSprite)
            {
                // Bars keep their rounded ends: the sliced sprite is drawn shorter rather than cut.
                var part = vertical
                    ? new Rectangle(dest.X, dest.Y + dest.Height * (1f - amount), dest.Width, dest.Height * amount)
                    : new Rectangle(dest.X, dest.Y, dest.Width * amount, dest.Height);
                if (hasSprite) ImageDrawer.Sliced(_atlasTexture!.Texture, sprite, part, unit, tint);
                else RL.DrawRectangleRec(part, tint);
                return;
            }
            ImageDrawer.Linear(_atlasTexture!.Texture, sprite, dest, amount, vertical, tint);
            return;
        }

        // A Sliced image whose sprite has no slice data falls through and is stretched as a simple
        // one.
        if (image.Type == ImageType.Sliced && sliced)
        {
            ImageDrawer.Sliced(_atlasTexture!.Texture, sprite, dest, unit, tint);
            return;
        }

        // Simple: rotation about the pivot.
        var pivot = image.RectTransform.Pivot;
        // Raylib puts the origin point at the rectangle's X and Y and turns about it, so the same
        // offset is added to the position. A 40 by 20 image at (10, 10) with a centred pivot has
        // origin (20, 10), is placed at (30, 20), and unrotated still covers its own rectangle.
        var origin = new Vector2(r.Width * pivot.X, r.Height * pivot.Y);
        var placed = new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);
        if (hasSprite) ImageDrawer.Simple(_atlasTexture!.Texture, sprite, placed, origin, item.Rotation, tint);
        else RL.DrawRectanglePro(placed, origin, item.Rotation, tint);
    }

    private void DrawText(World world, UiModule ui, Text text, UiDrawItem item, float scale)
    {
        var layout = text.Layout;
        var layoutWidth = text.RectTransform.Rect.Width;
        // Run positions and sizes are in layout units; k takes them to output units in the same
        // way as unit does in DrawImage.
        var k = scale * (layoutWidth > 0f ? item.Rect.Width / layoutWidth : 1f);
        var size = layout.FontSize * k;
        if (size < 1f) return;
        var originX = item.Rect.X * scale;
        var originY = item.Rect.Y * scale;
        var alpha = item.Color.A;
        foreach (var run in layout.Runs)
        {
            if (run.Sprite != null)
            {
                if (!TrySprite(world, ui, run.Sprite, out var sprite)) continue;
                // An inline sprite without a colour of its own stays white and does not take the
                // text's colour, but it fades with the text's alpha.
                var tint = ToRaylib((run.Color ?? Engine.Color.White) with { A = (run.Color?.A ?? 1f) * alpha });
                ImageDrawer.Simple(_atlasTexture!.Texture, sprite,
                    new Rectangle(originX + run.X * k, originY + run.Y * k, run.Width * k, run.Height * k), Vector2.Zero, 0f, tint);
                continue;
            }
            var font = run.Bold ? _bold! : _regular!;
            // A run's colour replaces the text's, and its alpha is multiplied by the text's: 0.5
            // in a text at 0.5 gives 0.25. item.Color already carries that alpha.
            var color = run.Color is { } c ? c with { A = c.A * alpha } : item.Color;
            // The glyph box is one font size tall; centre it in the taller line.
            var y = originY + run.Y * k + (ui.FontMetrics.LineHeight(layout.FontSize) - layout.FontSize) * 0.5f * k;
            RL.DrawTextEx(font.Font, run.Text, new Vector2(originX + run.X * k, y), size, _metrics!.Spacing(font, size), ToRaylib(color));
        }
    }

    /// <summary>
    /// Clamped first, since a value outside 0 to 1 would not fit a byte. Adding 0.5 rounds to
    /// nearest: 0.5 becomes 128.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Either the bakes or the fonts exist, depending on whether EnsureResources has run, and both
    /// cases are released. A bake still running is waited for. Afterwards there is neither font nor
    /// bake left, so the renderer can not draw again.
    /// </summary>
    public void Dispose()
    {
        _atlasTexture?.Dispose();
        _atlasTexture = null;
        // Bakes never uploaded still hold native memory.
        _regularBake?.GetAwaiter().GetResult()?.Free();
        _boldBake?.GetAwaiter().GetResult()?.Free();
        _regularBake = _boldBake = null;
        _regular?.Dispose();
        _bold?.Dispose();
        _regular = _bold = null;
    }
}
