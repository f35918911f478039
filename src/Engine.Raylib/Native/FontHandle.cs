using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>A TrueType font loaded for drawing, or Raylib's built-in font when none could be loaded.</summary>
public sealed class FontHandle : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int BaseSize = 48;

    private bool _disposed;

    private FontHandle(Font font, bool owned, string? path)
    {
        Font = font;
        IsOwned = owned;
        Path = path;
    }

    public Font Font { get; }
    /// <summary>False for Raylib's built-in font, which must not be unloaded.</summary>
    public bool IsOwned { get; }
    public string? Path { get; }

    /// <summary>Loads the font at <paramref name="path"/>; falls back to the built-in font when it is missing or broken.</summary>
    public static FontHandle LoadOrDefault(string? path)
    {
        if (path != null && File.Exists(path))
        {
            var font = Raylib_cs.Raylib.LoadFontEx(path, BaseSize, null!, 0);
            if (Raylib_cs.Raylib.IsFontValid(font) && font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontHandle(font, true, path);
            }
            Log.Warning($"FontHandle: Can not load font {path}, using the built-in font");
        }
        return new FontHandle(Raylib_cs.Raylib.GetFontDefault(), false, null);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsOwned) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
