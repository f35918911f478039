using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>An image on the GPU.</summary>
public sealed class TextureHandle : IDisposable
{
    private bool _disposed;

    private TextureHandle(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public static bool TryLoad(string path, out TextureHandle texture)
    {
        texture = null!;
        if (!File.Exists(path))
        {
            Log.Error($"TextureHandle: Can not find image {path}");
            return false;
        }
        var loaded = Raylib_cs.Raylib.LoadTexture(path);
        if (!Raylib_cs.Raylib.IsTextureValid(loaded))
        {
            Log.Error($"TextureHandle: Can not load image {path}");
            return false;
        }
        Raylib_cs.Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
        texture = new TextureHandle(loaded);
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.UnloadTexture(Texture);
    }
}
