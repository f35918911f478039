using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib.Canvas;

/// <summary>A font rendered on the CPU, waiting for its upload. Owns native memory until uploaded or freed.</summary>
public sealed unsafe class FontBake(Image atlas, GlyphInfo* glyphs, Rectangle* recs, int glyphCount)
{
    internal Image Atlas { get; } = atlas;
    internal GlyphInfo* Glyphs { get; } = glyphs;
    internal Rectangle* Recs { get; } = recs;
    internal int GlyphCount { get; } = glyphCount;

    /// <summary>For a bake that will never be uploaded.</summary>
    public void Free()
    {
        RL.UnloadImage(Atlas);
        RL.UnloadFontData(Glyphs, GlyphCount);
        RL.MemFree(Recs);
    }
}
