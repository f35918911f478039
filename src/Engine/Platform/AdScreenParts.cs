/*
 * Supplies the building blocks from which the banner and video screens are assembled. Canvas makes
 * the root, Element hangs a positioned rectangle under a parent, and Image and Label add something
 * visible to it. Each call creates new objects or components and keeps no state, so the caller
 * owns what it gets back.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine;

/// <summary>Builds the stand-in SDK's own screens out of engine UI elements, kept across scene loads.</summary>
internal static class AdScreenParts
{
    public static GameObject Canvas(World world, string name, int sortingOrder)
    {
        var root = new GameObject(name, world);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // The root outlives scene loads, so whoever made the screen must destroy it or hide it.
        world.DontDestroyOnLoad(root);
        return root;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent.World);
        // The parent is set before the RectTransform is added and its layout values are written,
        // so those values apply within that parent.
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// Anchors at opposite corners with zero size and offset make the element fill its parent
    /// exactly.
    /// </summary>
    public static GameObject Stretched(GameObject parent, string name) =>
        Element(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    public static Image Image(GameObject go, Color color, bool raycastTarget)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text Label(GameObject go, string value, float fontSize)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.Alignment = UiAlign.Center;
        return text;
    }
}
