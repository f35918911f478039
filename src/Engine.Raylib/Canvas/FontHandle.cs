using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib.Canvas;

/// <summary>A loaded font; disposing frees it unless it is Raylib's built-in one.</summary>
public sealed unsafe class FontHandle : IDisposable
{
    /// <summary>
    /// Glyphs are rendered this tall once and drawn smaller through the mipmaps. The biggest text of the HUD
    /// is 64 at the canvas' 1080-wide reference, so it is never drawn taller than this in a window up to that
    /// width; a taller bake cost start-up time and memory for nothing.
    /// </summary>
    public const int BakeSize = 64;
    private const int GlyphPadding = 4;

    private readonly bool _owned;
    private bool _disposed;

    private FontHandle(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }
    public bool IsDefault => !_owned;

    /// <summary>
    /// Renders the glyphs of the first file that loads, with their mipmaps, on a worker thread (no GPU
    /// needed), so the start-up work of the scene hides it; <see cref="FromBake"/> then only uploads. A null
    /// result means no file loaded.
    /// </summary>
    public static Task<FontBake?> BakeAsync(params string[] files) => Task.Run(() => Bake(files));

    /// <summary>Uploads a finished bake and takes over its memory; null bakes give the built-in font.</summary>
    public static FontHandle FromBake(FontBake? bake)
    {
        if (bake == null) return new FontHandle(RL.GetFontDefault(), owned: false);
        var image = bake.Atlas;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BakeSize,
            GlyphCount = bake.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = bake.Recs,
            Glyphs = bake.Glyphs,
        };
        return new FontHandle(font, owned: true);
    }

    /// <summary>
    /// CPU only: the glyphs of the first file that loads, packed into one image with mipmaps made here. The
    /// GPU's own mipmap pass costs the software GL driver a shader compile per pixel format at start-up.
    /// </summary>
    private static FontBake? Bake(string[] files)
    {
        var codepoints = Codepoints();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            byte[] data;
            try { data = File.ReadAllBytes(file); }
            catch (IOException) { continue; }
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                glyphs = RL.LoadFontData(bytes, data.Length, BakeSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            Rectangle* recs;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, GlyphPadding, 0);
            // Text is drawn from the atlas; the glyphs' own images would only sit in memory.
            for (var i = 0; i < codepoints.Length; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            RL.ImageMipmaps(ref atlas);
            return new FontBake(atlas, glyphs, recs, codepoints.Length);
        }
        return null;
    }

    /// <summary>Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2192, 0x2190, 0x2212, 0x221E, 0x2605, 0x2713, 0x20AC]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_owned) RL.UnloadFont(Font);
    }
}
