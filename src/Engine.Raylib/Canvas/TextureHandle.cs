using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib.Canvas;

/// <summary>A GPU texture owned by whoever holds this; disposing frees it.</summary>
public sealed class TextureHandle : IDisposable
{
    private bool _disposed;

    private TextureHandle(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>Loads an image file with mipmaps and trilinear filtering, so icons stay smooth when drawn small; null when it fails.</summary>
    public static TextureHandle? Load(string file)
    {
        if (!File.Exists(file)) return null;
        var texture = RL.LoadTexture(file);
        if (!RL.IsTextureValid(texture)) return null;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new TextureHandle(texture);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RL.UnloadTexture(Texture);
    }
}
