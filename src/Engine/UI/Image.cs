namespace Lodestar.Engine.UI;

/// <summary>A sprite of the UI atlas, tinted by its colour; without a sprite, a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite's name in the atlas ("coins"); empty for a plain rectangle.</summary>
    public string Sprite = "";
    /// <summary>A camera's render texture shown instead of the sprite (3D previews in windows).</summary>
    public RenderTexture? Texture;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Radial fills sweep clockwise unless cleared.</summary>
    public bool FillClockwise = true;

    /// <summary>Share of a filled image shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
