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
        var image = RL.LoadImage(file);
        if (!RL.IsImageValid(image)) return null;
        var texture = UploadWithMipmaps(image);
        if (!RL.IsTextureValid(texture)) return null;
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new TextureHandle(texture);
    }

    /// <summary>Makes the mipmaps on the CPU (see <see cref="FontHandle.WithMipmaps"/>), uploads, and frees the image.</summary>
    internal static Texture2D UploadWithMipmaps(Image image)
    {
        RL.ImageMipmaps(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RL.UnloadTexture(Texture);
    }
}
