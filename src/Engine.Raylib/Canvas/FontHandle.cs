using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib.Canvas;

/// <summary>A loaded font; disposing frees it unless it is Raylib's built-in one.</summary>
public sealed class FontHandle : IDisposable
{
    /// <summary>Glyphs are rendered this tall and scaled down, so text stays crisp at phone-HUD sizes.</summary>
    public const int BakeSize = 96;

    private readonly bool _owned;
    private bool _disposed;

    private FontHandle(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }
    public bool IsDefault => !_owned;

    /// <summary>The first of the files that loads, else Raylib's default font.</summary>
    public static FontHandle Load(params string[] files)
    {
        var codepoints = Codepoints();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            var font = RL.LoadFontEx(file, BakeSize, codepoints, codepoints.Length);
            if (!RL.IsFontValid(font) || font.Texture.Id == 0) continue;
            var texture = font.Texture;
            RL.GenTextureMipmaps(ref texture);
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            return new FontHandle(font, owned: true);
        }
        return new FontHandle(RL.GetFontDefault(), owned: false);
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
