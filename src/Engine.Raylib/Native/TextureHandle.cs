/*
 * Wraps a Raylib texture, loaded from a file or generated, and unloads it once on Dispose. Both
 * factories need a live GL context, since they upload at once.
 */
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
        // On a false return the out value is null despite its non-nullable type, so check the
        // result first.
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

    /// <summary>A soft round spot, white in the middle fading to clear, for particles.</summary>
    public static TextureHandle SoftSpot(int size)
    {
        // Density 0.1 keeps the inner tenth of the radius solid: at size 64 that is about 3 pixels
        // of 32. Both colours are white and only alpha falls, so filtering brings no dark fringe.
        var image = Raylib_cs.Raylib.GenImageGradientRadial(size, size, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        // The upload made its own copy, so the CPU image can go.
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new TextureHandle(texture);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.UnloadTexture(Texture);
    }
}
