namespace Lodestar.Engine;

/// <summary>
/// An image a camera draws into and a canvas image shows. A record in content, so the scene's camera and a
/// window's image name the same one by path.
/// </summary>
public sealed class RenderTexture : Asset
{
    public int Width = 512;
    public int Height = 512;

    public RenderTexture()
    {
    }

    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
