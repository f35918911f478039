/*
 * Keeps a pile of models equal in number to a stored count. UpdateView passes the count to
 * UpdateParts and both numbers to the optional panel. UpdateParts adds or removes only the
 * difference at the end of the list, so a model's list index fixes its row, column and layer.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.UI;

namespace Lodestar.Game.Common;

/// <summary>A stored count shown as a pile of identical models, layer over layer, with an optional count panel.</summary>
public sealed class StackView : Component
{
    [SerializeField] private GridSize _grid = new(1, 1);
    [SerializeField] private Vector3 _offset = Vector3.Zero;
    [SerializeField] private Template? _viewPrefab = null;
    [SerializeField] private Transform? _holder = null;
    [SerializeField] private Transform? _infoDummy = null;
    [SerializeField] private StackViewUI? _viewUI = null;
    private readonly List<GameObject> _views = new();
    /// <summary>
    /// Computed on first use and then kept, so later changes to the grid or spacing do not move the
    /// origin.
    /// </summary>
    private Vector3? _firstElementOffset;

    public Transform InfoDummy => _infoDummy.IsAlive() ? _infoDummy : Transform;

    /// <summary>Centres every layer on the holder's origin; layers stack upward from it.</summary>
    public Vector3 FirstElementOffset => _firstElementOffset ??= new Vector3(
        CalculateFirstElementOffsetFromCenter(Columns, _offset.X), 0f, CalculateFirstElementOffsetFromCenter(Rows, _offset.Z));

    public int LowerElementsCount => Columns * Rows;

    // A grid dimension below 1 would divide by zero; it counts as 1.
    private int Columns => Math.Max(_grid.X, 1);
    private int Rows => Math.Max(_grid.Y, 1);

    protected override void Awake()
    {
        if (_grid.X < 1 || _grid.Y < 1) Log.Error($"StackView: Grid {_grid.X} x {_grid.Y} of '{Name}' is below 1 x 1; 1 is used");
    }

    public void SetPanel(StackViewUI? viewUI) => _viewUI = viewUI;

    /// <summary>
    /// The maximum goes only to the panel; it does not cap the pile.
    /// </summary>
    public void UpdateView(int count, int maxCount)
    {
        UpdateParts(count);
        if (_viewUI.IsAlive()) _viewUI.UpdateView(count, maxCount);
    }

    public void UpdateParts(int count)
    {
        if (count < 0) count = 0;
        // Removal from the end keeps the remaining indices, and so the places of the remaining
        // models, unchanged.
        while (_views.Count > count)
        {
            var last = _views.Count - 1;
            Destroy(_views[last]);
            _views.RemoveAt(last);
        }
        if (_views.Count == count || _viewPrefab == null) return;
        var parent = _holder.IsAlive() ? _holder : Transform;
        var layer = LowerElementsCount;
        for (var i = _views.Count; i < count; i++)
        {
            var view = _viewPrefab.Instantiate(parent);
            // Rows fill first, then layers. On a 3 x 2 grid a layer holds 6, so index 10 lands in
            // row 1, column 1, layer 1, all counted from zero.
            view.Transform.LocalPosition = GetOffset(i % layer / Columns, i % Columns, i / layer);
            view.Transform.LocalRotation = Quaternion.Identity;
            _views.Add(view);
        }
    }

    public Vector3 GetOffset(int row, int column, int floor)
    {
        var first = FirstElementOffset;
        return new Vector3(_offset.X * column + first.X, _offset.Y * floor + first.Y, _offset.Z * row + first.Z);
    }

    /// <summary>
    /// Half the span between the first and last element, negated: 3 elements spaced 2 apart start
    /// at -2 and sit at -2, 0 and 2. A single element gets zero.
    /// </summary>
    public static float CalculateFirstElementOffsetFromCenter(int gridSize, float offset) => -offset * (gridSize - 1) / 2f;
}
