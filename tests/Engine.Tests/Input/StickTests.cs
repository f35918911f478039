/*
 * Drives a Stick with simulated keys and pointer events and checks the direction it reports. Step
 * runs one harness frame so that input reaches the world, then updates the stick; Drag uses two
 * such steps. The later tests cover input that is held but must be ignored: a press begun over the
 * UI, a finger still down after Reset, and keys or drags held across a lock. In these cases a
 * release is needed before the input counts again.
 */
using System.Numerics;
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Input;

public sealed class StickTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly Stick _stick;

    public StickTests()
    {
        _stick = new Stick(_harness.World.Input) { Radius = 50f, DeadZone = 0.1f };
    }

    public void Dispose() => _harness.Dispose();

    private Vector2 Step()
    {
        _harness.Frames(1);
        _stick.Update();
        return _stick.Direction;
    }

    /// <summary>
    /// Press and move get a frame each, so the stick takes the first point as its origin before the
    /// pointer leaves it.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _harness.PointerDown(from);
        Step();
        _harness.PointerDown(to);
        Step();
    }

    /// <summary>
    /// Diagonals keep length 1, opposite keys cancel, and W with Up counts as one push, so adding A
    /// still gives an even diagonal.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Left, Key.Down }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Up, Key.A }, -0.70710677f, 0.70710677f)]
    public void Keys_give_unit_directions(Key[] keys, float x, float y)
    {
        foreach (var key in keys) _harness.Hold(key);

        var direction = Step();

        Assert.Equal(x, direction.X, 5);
        Assert.Equal(y, direction.Y, 5);
    }

    /// <summary>
    /// Offsets are scaled, divided by the radius 50 and flipped in y: (30, -40) gives (0.6, 0.8),
    /// and 50 down at scale 0.5 gives -0.5. Length is cut at 1, and 4 / 50 = 0.08 falls under the
    /// dead zone of 0.1.
    /// </summary>
    [Theory]
    [InlineData("inside the radius", 30f, -40f, 1f, 0.6f, 0.8f)]
    [InlineData("past the radius", 200f, 0f, 1f, 1f, 0f)]
    [InlineData("inside the dead zone", 4f, 0f, 1f, 0f, 0f)]
    [InlineData("scaled to the canvas", 0f, 50f, 0.5f, 0f, -0.5f)]
    public void Drag_reads_offset_from_the_press_over_the_radius(string name, float dx, float dy, float scale, float x, float y)
    {
        _stick.PixelsToCanvas = scale;

        Drag(new Vector2(100f, 100f), new Vector2(100f + dx, 100f + dy));

        Assert.True(_stick.IsDragging, name);
        Assert.Equal(x, _stick.Direction.X, 4);
        Assert.Equal(y, _stick.Direction.Y, 4);
        Assert.Equal(new Vector2(100f, 100f) * scale, _stick.Origin);
        Assert.Equal(new Vector2(100f + dx, 100f + dy) * scale, _stick.Point);
    }

    [Fact]
    public void Press_that_began_over_the_ui_is_ignored_until_released()
    {
        _harness.PointerDown(new Vector2(10f, 10f));
        _harness.Frames(1);
        _harness.World.Input.PointerOverUi = true; // the UI claims the press during the frame
        // Calls Update directly, because Step would run another frame before the stick could see
        // the claim.
        _stick.Update();
        _harness.PointerDown(new Vector2(80f, 10f));
        Step();
        Assert.False(_stick.IsDragging);
        Assert.Equal(Vector2.Zero, _stick.Direction);

        _harness.PointerUp(new Vector2(80f, 10f));
        Step();
        Drag(new Vector2(10f, 10f), new Vector2(60f, 10f));
        Assert.Equal(new Vector2(1f, 0f), _stick.Direction);
    }

    [Fact]
    public void Reset_centres_the_stick_and_the_held_finger_does_not_carry_on()
    {
        Drag(new Vector2(100f, 100f), new Vector2(150f, 100f));
        _stick.Reset();
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.False(_stick.IsDragging);

        // The finger has not lifted, so moving it on must not start a new drag.
        _harness.PointerDown(new Vector2(160f, 100f));
        Assert.Equal(Vector2.Zero, Step());

        _harness.PointerUp(new Vector2(160f, 100f));
        Step();
        Drag(new Vector2(100f, 100f), new Vector2(100f, 50f));
        Assert.Equal(new Vector2(0f, 1f), _stick.Direction);
    }

    [Fact]
    public void Keys_and_drags_held_across_a_lock_count_only_once_released()
    {
        _harness.Hold(Key.W);
        Assert.Equal(new Vector2(0f, 1f), Step());

        _stick.SetLocked(true);
        Assert.Equal(Vector2.Zero, _stick.Direction);
        // D and the pointer go down during the lock, W before it; unlocking must let none of them
        // through.
        _harness.Hold(Key.D);
        _harness.PointerDown(new Vector2(100f, 100f));
        Assert.Equal(Vector2.Zero, Step());
        _stick.SetLocked(false);
        _harness.PointerDown(new Vector2(150f, 100f));
        Assert.Equal(Vector2.Zero, Step());
        Assert.False(_stick.IsDragging);

        _harness.Release(Key.W);
        Step();
        _harness.Hold(Key.W);
        Assert.Equal(new Vector2(0f, 1f), Step()); // pressed anew; D still held from the lock

        _harness.Release(Key.D);
        _harness.PointerUp(new Vector2(150f, 100f));
        Step();
        _harness.Hold(Key.D);
        // W and D have both been released since the lock, so now they count together as a
        // diagonal.
        var both = Step();
        Assert.Equal(1f, both.Length(), 5);
        Assert.True(both.X > 0f);
    }
}
