using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The movement stick: the direction keys, or a floating stick dragged from wherever the pointer went down.
/// Its owner calls <see cref="Update"/> once per frame; the HUD draws it from <see cref="Origin"/> and
/// <see cref="Point"/>. While locked it gives nothing, and what was held during the lock or at a reset stays
/// ignored until it is let go, so a held key or finger never carries over.
/// </summary>
public sealed class Stick
{
    private static readonly Key[] DirectionKeys = { Key.W, Key.Up, Key.S, Key.Down, Key.A, Key.Left, Key.D, Key.Right };

    private readonly InputState _input;
    private readonly bool[] _keyIgnored = new bool[DirectionKeys.Length];
    private bool _pointerIgnored;

    // Kept in pixels so a change of canvas scale mid-drag can't tear origin and point apart.
    private Vector2 _originPixels;
    private Vector2 _pointPixels;

    public Stick(InputState input) => _input = input;

    /// <summary>Drag distance in canvas units that gives full output.</summary>
    public float Radius { get; set; } = 100f;

    /// <summary>Fraction of full output below which the stick reads zero.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Canvas units per window pixel.</summary>
    public float PixelsToCanvas { get; set; } = 1f;

    /// <summary>Up is +Y; never longer than 1.</summary>
    public Vector2 Direction { get; private set; }
    public float Magnitude => Direction.Length();
    public bool IsDragging { get; private set; }
    public bool IsLocked { get; private set; }

    /// <summary>Where the drag began, in canvas units.</summary>
    public Vector2 Origin => _originPixels * PixelsToCanvas;

    /// <summary>Where the pointer is now, in canvas units (not clamped to the radius).</summary>
    public Vector2 Point => _pointPixels * PixelsToCanvas;

    public void SetLocked(bool locked)
    {
        if (IsLocked == locked) return;
        IsLocked = locked;
        if (locked) Reset();
    }

    /// <summary>Centres the stick; what is held now is ignored until released.</summary>
    public void Reset()
    {
        Direction = Vector2.Zero;
        IsDragging = false;
        if (_input.PointerHeld) _pointerIgnored = true;
        for (var i = 0; i < DirectionKeys.Length; i++)
            if (_input.IsHeld(DirectionKeys[i])) _keyIgnored[i] = true;
    }

    public void Update()
    {
        if (IsLocked)
        {
            Reset();
            return;
        }
        for (var i = 0; i < DirectionKeys.Length; i++)
            if (_keyIgnored[i] && !_input.IsHeld(DirectionKeys[i])) _keyIgnored[i] = false;
        UpdateDrag();

        Vector2 output;
        if (IsDragging)
        {
            var offset = (Point - Origin) / MathF.Max(Radius, 1e-6f);
            output = MathUtil.ClampMagnitude(new Vector2(offset.X, -offset.Y), 1f); // screen y grows downward
        }
        else
        {
            output = new Vector2(Axis(6, 7, 4, 5), Axis(0, 1, 2, 3));
            if (output.LengthSquared() > 1f) output = Vector2.Normalize(output);
        }
        Direction = output.Length() < DeadZone ? Vector2.Zero : output;
    }

    private void UpdateDrag()
    {
        if (!_input.PointerHeld)
        {
            _pointerIgnored = false;
            IsDragging = false;
            return;
        }
        // The UI claims a press during its own update, which may come after ours: drop the drag whenever it does.
        if (_input.PointerOverUi)
        {
            _pointerIgnored = true;
            IsDragging = false;
            return;
        }
        if (!IsDragging && _input.PointerPressed && !_pointerIgnored)
        {
            IsDragging = true;
            _originPixels = _input.PointerPressPosition;
        }
        if (IsDragging) _pointPixels = _input.PointerPosition;
    }

    private float Axis(int plusA, int plusB, int minusA, int minusB) =>
        (Held(plusA) || Held(plusB) ? 1f : 0f) - (Held(minusA) || Held(minusB) ? 1f : 0f);

    private bool Held(int index) => !_keyIgnored[index] && _input.IsHeld(DirectionKeys[index]);
}
