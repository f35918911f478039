using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>The GPU images behind the world's render textures, made on first use and remade on a size change.</summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTexture texture)
    {
        var width = Math.Max(texture.Width, 1);
        var height = Math.Max(texture.Height, 1);
        if (_targets.TryGetValue(texture, out var target))
        {
            if (target.Texture.Width == width && target.Texture.Height == height) return target;
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
        target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        return target;
    }

    /// <summary>The image a camera drew into; false before any camera drew it.</summary>
    public bool TryGetTexture(RenderTexture texture, out Texture2D drawn)
    {
        var found = _targets.TryGetValue(texture, out var target);
        drawn = target.Texture;
        return found;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib_cs.Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
