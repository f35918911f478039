using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// What the player pressed this frame. The host writes it before the frame runs; scripted tests write it
/// the same way. The mouse stands in for one touch.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _next = new();
    private bool _nextPointerDown;
    private Vector2 _nextPointer;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PointerPressPosition { get; private set; }

    /// <summary>Set by the UI when the current press began over a widget: the stick ignores it.</summary>
    public bool PointerOverUi { get; set; }

    public bool IsHeld(Key key) => _held.Contains(key);
    public bool WasPressed(Key key) => _pressed.Contains(key);
    public bool WasReleased(Key key) => _released.Contains(key);
    public IReadOnlyCollection<Key> HeldKeys => _held;
    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyPressed => _pressed.Count > 0;

    /// <summary>Host side: the keys down and the pointer as the device reports them now.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) _next.Add(key); else _next.Remove(key);
    }

    public void SetPointer(Vector2 position, bool down)
    {
        _nextPointer = position;
        _nextPointerDown = down;
    }

    /// <summary>Turns what the host reported into this frame's edges.</summary>
    internal void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        foreach (var k in _next) if (!_held.Contains(k)) _pressed.Add(k);
        foreach (var k in _held) if (!_next.Contains(k)) _released.Add(k);
        _held.Clear();
        // Not UnionWith: it walks the set through IEnumerable and boxes the enumerator every frame.
        foreach (var k in _next) _held.Add(k);

        PointerPressed = _nextPointerDown && !PointerHeld;
        PointerReleased = !_nextPointerDown && PointerHeld;
        PointerHeld = _nextPointerDown;
        PointerPosition = _nextPointer;
        if (PointerPressed) { PointerPressPosition = _nextPointer; PointerOverUi = false; }
    }
}
