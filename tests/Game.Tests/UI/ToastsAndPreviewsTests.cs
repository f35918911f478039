/*
 * Checks the toast places and the preview camera through the services of a ShopScene. Toast tests
 * add notifications, step scene time and read the places; the camera test calls StartRender and
 * StopRender and reads the camera object's active state. The expected values depend on the time
 * stepped so far, so the waits within a test belong together.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.LocalNotifications;
using Lodestar.Game.Renders;
using Lodestar.Game.Tests.Purchases;

namespace Lodestar.Game.Tests.UI;

/// <summary>The HUD's toast places and the preview camera of the windows that show a model, on the field.</summary>
public sealed class ToastsAndPreviewsTests : IDisposable
{
    private readonly ShopScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static LocalNotificationsService Toasts => Services.Get<LocalNotificationsService>();
    private static RenderTextureService Render => Services.Get<RenderTextureService>();

    /// <summary>
    /// The array index is the place. A free place gives null, and its cell is not touched.
    /// </summary>
    private static string?[] Shown() => Toasts.Places.Select(p => p.IsFree ? null : p.Cell!.Sprite).ToArray();

    [Fact]
    public void A_toast_takes_the_first_free_place_and_one_with_no_place_free_is_dropped()
    {
        Toasts.TryAddNewNotification("a");
        Toasts.TryAddNewNotification("b");
        // There are two places, so the third toast is neither shown nor queued: after the wait
        // below both places are empty.
        Toasts.TryAddNewNotification("c");
        Assert.Equal(new[] { "a", "b" }, Shown());

        _scene.Seconds(2.05f);
        Assert.Equal(new string?[] { null, null }, Shown());

        // A toast added 1.9 s into the first one's life takes the second place, and keeps it when the first goes.
        Toasts.TryAddNewNotification("x");
        _scene.Seconds(1.9f);
        Toasts.TryAddNewNotification("y");
        Assert.Equal(new[] { "x", "y" }, Shown());
        // Now "x" is 1.9 + 0.15 = 2.05 s old and gone, while "y" is 0.15 s old and stays in the
        // second place.
        _scene.Seconds(0.15f);
        Assert.Equal(new[] { null, "y" }, Shown());
        Toasts.TryAddNewNotification("z");
        Assert.Equal(new[] { "z", "y" }, Shown());
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void A_toast_slides_one_width_in_its_move_time_and_waits_while_the_game_is_paused()
    {
        Toasts.TryAddNewNotification("a");
        var cell = Toasts.Places[0].Cell!.RectTransform!;
        var start = cell.AnchoredPosition.X;
        _scene.Seconds(0.1f);
        var sliding = cell.AnchoredPosition.X;
        _scene.Seconds(0.2f);
        // Sampled 0.1 s in, the cell must be at least one unit away from both ends, which rules
        // out a jump. By 0.3 s it has arrived.
        Assert.InRange(sliding, start + 1f, start + cell.SizeDelta.X - 1f);
        Assert.Equal(start + cell.SizeDelta.X, cell.AnchoredPosition.X, 3);

        _scene.World.Time.TimeScale = 0f;
        // Five seconds would outlast the toast if its life ran on real time. With 0.3 s used
        // before the pause, the 2 s after it bring its age to 2.3 s.
        _scene.Seconds(5f);
        Assert.False(Toasts.Places[0].IsFree);
        _scene.World.Time.TimeScale = 1f;
        _scene.Seconds(2f);
        Assert.True(Toasts.Places[0].IsFree);
    }

    [Fact]
    public void The_preview_camera_runs_only_while_a_window_asks_and_the_last_stop_wins()
    {
        var camera = Render.Transform.Find("PreviewCamera")!.GameObject;
        Assert.False(camera.ActiveSelf);
        Render.StartRender();
        Assert.True(camera.ActiveSelf);
        Render.StartRender();
        // One stop after two starts turns the camera off, so starts are not counted.
        Render.StopRender();
        Assert.False(camera.ActiveSelf);
    }
}
