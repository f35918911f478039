/*
 * Builds a banner as a canvas root holding one coloured strip with a label, and lets its owner
 * recolour, show or hide it. The component sits on the root, so toggling the root's active state
 * switches the whole banner.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine;

/// <summary>The stand-in banner: a strip across the window's edge that says it is an advert.</summary>
public sealed class AdBannerStrip : Component
{
    public const string LabelText = "Advert";
    public const float Height = 150f;

    private Image? _background;

    public bool IsShown => GameObject.ActiveSelf;

    internal static AdBannerStrip Create(World world, AdBannerPosition position)
    {
        var root = AdScreenParts.Canvas(world, "AdBanner", 900);
        var top = position == AdBannerPosition.TopCenter;
        // Y runs downward, so 0 is the top edge and 1 the bottom. The anchors span the full width,
        // hence a size of 0 across.
        var strip = AdScreenParts.Element(root, "Strip", new Vector2(0f, top ? 0f : 1f), new Vector2(1f, top ? 0f : 1f),
            new Vector2(0.5f, top ? 0f : 1f), new Vector2(0f, Height), Vector2.Zero);
        var banner = root.AddComponent<AdBannerStrip>();
        banner._background = AdScreenParts.Image(strip, Color.Black, raycastTarget: true);
        AdScreenParts.Label(AdScreenParts.Stretched(strip, "Label"), LabelText, 48f);
        // Starts hidden: AdsSdk.ShowBanner reports a paid impression only when it finds the banner
        // not shown.
        root.SetActive(false);
        return banner;
    }

    internal void SetBackground(Color color)
    {
        if (_background.IsAlive()) _background.Color = color;
    }

    internal void SetShown(bool shown) => GameObject.SetActive(shown);
}
