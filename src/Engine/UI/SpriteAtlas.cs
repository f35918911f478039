namespace Lodestar.Engine.UI;

/// <summary>The UI's sprites: one image and the rectangle of each named sprite in it (content/UI/Atlas.json).</summary>
public sealed class SpriteAtlas : Asset
{
    public const string DefaultPath = "UI/Atlas";

    /// <summary>The image's file, relative to the content folder.</summary>
    public string Texture = "";
    public int Width;
    public int Height;
    public Dictionary<string, SpriteRect> Sprites = new(StringComparer.Ordinal);

    public bool TryGet(string name, out SpriteRect rect)
    {
        if (Sprites.TryGetValue(name, out var r)) { rect = r; return true; }
        rect = null!;
        return false;
    }
}
