using System.Numerics;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

/// <summary>A world with one canvas and helpers that build elements in code and press at canvas points.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Harness = new SceneHarness();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = new GameObject("Canvas", World).AddComponent<Canvas>();
    }

    public SceneHarness Harness { get; }
    public World World => Harness.World;
    public Canvas Canvas { get; }
    public UiModule Ui => UiModule.Of(World);

    public RectTransform Element(string name, Component? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var go = new GameObject(name, World);
        go.Transform.SetParent((parent ?? Canvas).Transform, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rt;
    }

    /// <summary>A fixed-size element centred on a canvas point (anchored to the parent's top-left).</summary>
    public RectTransform Box(string name, Component? parent, float x, float y, float w, float h) =>
        Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));

    public Button Button(string name, Component? parent, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var rt = Box(name, parent, x, y, w, h);
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        if (clicks != null) button.Clicked += () => clicks.Add(name);
        return button;
    }

    public Vector2 Pixel(Vector2 canvasPoint) => canvasPoint * Canvas.ScaleFactor;

    /// <summary>Lays out, then one frame pressed at the point and one released there.</summary>
    public void Click(float x, float y) => Drag(new Vector2(x, y), new Vector2(x, y), 0);

    /// <summary>Presses at one canvas point, moves to another over some frames, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames)
    {
        Frames(1);
        Harness.PointerDown(Pixel(from)).Frames(1);
        for (var i = 1; i <= moveFrames; i++) Harness.PointerDown(Pixel(Vector2.Lerp(from, to, (float)i / moveFrames))).Frames(1);
        Harness.PointerUp(Pixel(to)).Frames(1);
    }

    public void Frames(int n) => Harness.Frames(n);

    public void Dispose() => Harness.Dispose();
}
