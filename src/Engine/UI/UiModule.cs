using CommunityToolkit.HighPerformance.Buffers;

namespace Lodestar.Engine.UI;

/// <summary>
/// The canvases of one world. Two turns in the frame: right after input is read (an input system), presses
/// are hit-tested against what was drawn last frame and clicks fire, before any update or the stick reads
/// the pointer; after late update (a pre-draw system), every canvas is laid out and its draw list built,
/// so elements that followed world points in late update are drawn where they went.
/// </summary>
public sealed class UiModule
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<UiDrawItem> _worldItems = new();
    private readonly List<UiLayoutPass.Lifted> _lifted = new();
    private readonly List<UiDrawItem> _liftedItems = new();
    // Where each laid-out canvas's items end in the draw list, with its order: lifted parts go in between.
    private readonly List<(int Order, int End)> _ends = new();
    private readonly UiInput _input;
    private int _enableCounter;
    private bool _atlasLoaded;
    private SpriteAtlas? _atlas;
    // The pieces of the labels' rich text, shared so a label shown the same pieces again parses without garbage.
    private readonly StringPool _strings = new(512);

    private UiModule(World world)
    {
        _world = world;
        _input = new UiInput(world, this);
        world.InputSystems.Add(_input.Process);
        world.PreDrawSystems.Add(UpdateLayout);
    }

    public static UiModule Of(World world) => world.GetModule(static w => new UiModule(w));

    /// <summary>Text measuring for layout; the window host installs one for its real font.</summary>
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>The atlas at content/UI/Atlas.json, or null when there is none.</summary>
    public SpriteAtlas? Atlas
    {
        get
        {
            if (_atlasLoaded) return _atlas;
            _atlasLoaded = true;
            try { _atlas = _world.Content.Load<SpriteAtlas>(SpriteAtlas.DefaultPath); }
            catch (ContentException e) { _world.Logger.Error("UiModule: Can not load the sprite atlas: " + e.Message); }
            return _atlas;
        }
        set { _atlas = value; _atlasLoaded = true; }
    }

    /// <summary>Everything to draw, back to front, as of the last layout pass.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => _items;

    /// <summary>What the world canvases draw, canvas by canvas, each canvas's items back to front.</summary>
    public IReadOnlyList<UiDrawItem> WorldDrawItems => _worldItems;

    /// <summary>Canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal List<UiDrawItem> Items => _items;

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableOrder = _enableCounter++;
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out every canvas now; the frame does it before drawing, code that needs fresh rectangles may call it.</summary>
    public void UpdateLayout()
    {
        _items.Clear();
        _worldItems.Clear();
        // Insertion sort: stable, allocation-free, and the list is almost always in order already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        var metrics = FontMetrics;
        var atlas = Atlas;
        _lifted.Clear();
        _ends.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            // A canvas inside another is drawn as part of it, or lifted from the walk of its root.
            if (canvas.IsNested) continue;
            canvas.Resize(_world.Screen.Width, _world.Screen.Height);
            if (canvas.IsWorldSpace)
            {
                new UiLayoutPass(canvas, _worldItems, metrics, atlas, _lifted, _strings).Run();
                continue;
            }
            new UiLayoutPass(canvas, _items, metrics, atlas, _lifted, _strings).Run();
            _ends.Add((canvas.SortingOrder, _items.Count));
        }
        // By index: a lifted part may hold another lifted part, found while it is laid out.
        for (var i = 0; i < _lifted.Count; i++) LayOutLifted(_lifted[i], metrics, atlas);
    }

    private void LayOutLifted(in UiLayoutPass.Lifted lifted, IFontMetrics metrics, SpriteAtlas? atlas)
    {
        var canvas = lifted.Canvas;
        var root = canvas.Transform.Root.GameObject.GetComponent<Canvas>() ?? canvas;
        canvas.Inherit(root);
        _liftedItems.Clear();
        new UiLayoutPass(canvas, _liftedItems, metrics, atlas, _lifted, _strings).RunLifted(lifted);
        // After every canvas of a lower or equal order, before the first of a higher one.
        var at = 0;
        for (var i = 0; i < _ends.Count; i++)
            if (_ends[i].Order <= canvas.SortingOrder) at = _ends[i].End;
        _items.InsertRange(at, _liftedItems);
        for (var i = 0; i < _ends.Count; i++)
            if (_ends[i].End >= at && _ends[i].Order > canvas.SortingOrder) _ends[i] = (_ends[i].Order, _ends[i].End + _liftedItems.Count);
        _ends.Add((canvas.SortingOrder, at + _liftedItems.Count));
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.EnableOrder < b.EnableOrder;

    /// <summary>The topmost graphic under a window pixel that takes presses, or null.</summary>
    public Graphic? HitTest(System.Numerics.Vector2 pixel) => _input.HitTest(pixel, out var item) ? item.Graphic : null;
}
