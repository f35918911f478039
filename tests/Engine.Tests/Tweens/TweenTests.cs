/*
 * Drives tweens frame by frame in a test scene and checks timing, looping, completion, cancelling
 * and easing. Each test starts a tween through Animate, advances the harness in steps of 0.05
 * seconds and reads the property the tween writes. The expected values follow from frames times
 * step divided by duration. Where a tween should be gone, the world's tween module is asked for
 * its count.
 */
using System.Numerics;
using Lodestar.Engine.Testing;
using Lodestar.Engine.Tweens;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    private readonly SceneHarness _h = new() { Step = 0.05f };
    private World World => _h.World;

    public void Dispose() => _h.Dispose();

    private Transform Thing(string name = "Thing") => new GameObject(name, World).Transform;

    /// <summary>
    /// Ten frames are half a second of a one-second move, hence 0.5. With a time scale of 0 only
    /// the unscaled tween gets there.
    /// </summary>
    [Theory]
    [InlineData("scaled, running", 1f, false, 0.5f)]
    [InlineData("scaled, paused", 0f, false, 0f)]
    [InlineData("unscaled, paused", 0f, true, 0.5f)]
    public void Time_scale_stops_only_scaled_tweens(string _, float timeScale, bool unscaled, float expected)
    {
        var t = Thing();
        World.Time.TimeScale = timeScale;
        Animate.MoveLocal(t, new Vector3(1, 0, 0), 1f).OnUnscaledTime(unscaled);
        _h.Frames(10);
        Assert.Equal(expected, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_has_passed_and_reads_it_then()
    {
        var t = Thing();
        Animate.Scale(t, new Vector3(2f), 0.5f).WithDelay(0.3f);
        // Five frames are 0.25 s, still inside the delay of 0.3 s.
        _h.Frames(5);
        Assert.Equal(Vector3.One, t.LocalScale);
        // Changed during the delay to show that the start value is read when the delay ends. At
        // 0.5 s the tween is 0.2 of 0.5 s in, so the scale is 0.4 x 2 = 0.8; a start value of 1
        // read at creation would give 1.4.
        t.LocalScale = new Vector3(0f);
        _h.Frames(5);
        Assert.Equal(0.8f, t.LocalScale.X, 3);
        _h.Frames(6);
        Assert.Equal(2f, t.LocalScale.X, 3);
    }

    [Fact]
    public void Completion_runs_once_at_the_end_value_and_may_chain_another_tween()
    {
        var t = Thing();
        var done = 0;
        // The duration is no multiple of the step: it ends within the third frame, at 0.15 s. The
        // scale must be exactly 1.5 then, without overshoot.
        Animate.Scale(t, new Vector3(1.5f), 0.125f).OnComplete(() =>
        {
            done++;
            // Starts a tween from inside a callback, while the module is still handling the one
            // that ended. Adding 10 instead of 1 tells the two completions apart, so 11 means each
            // ran once.
            Animate.Scale(t, Vector3.One, 0.125f).OnComplete(() => done += 10);
        });
        _h.Frames(3);
        Assert.Equal(1, done);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        _h.Frames(10);
        Assert.Equal(11, done);
        Assert.Equal(1f, t.LocalScale.X, 3);
        Assert.Equal(0, TweenModule.Of(World).Count);
    }

    [Fact]
    public void Endless_loops_restart_from_the_start_value_and_never_complete()
    {
        var t = Thing();
        var done = false;
        Animate.LocalY(t, 1f, 0.2f).LoopForever().OnComplete(() => done = true);
        _h.Frames(5);
        // Five frames are 0.25 s: one full pass of 0.2 s and then a quarter of the next, so Y is
        // 0.25. The time left over is carried into the new pass.
        Assert.Equal(0.25f, t.LocalPosition.Y, 3);
        _h.Frames(100);
        Assert.False(done);
        Assert.Equal(1, TweenModule.Of(World).Count);
    }

    [Fact]
    public void Cancel_by_object_stops_all_its_tweens_and_by_id_only_that_one()
    {
        var a = Thing("A");
        var b = Thing("B");
        var image = new GameObject("Image", World).AddComponent<Image>();
        var calls = new List<string>();
        Animate.Scale(a, new Vector3(2f), 1f).OnComplete(() => calls.Add("a scale"));
        Animate.Rotate(a, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), 1f).OnComplete(() => calls.Add("a rotate"));
        var bMove = Animate.MoveLocal(b, Vector3.One, 1f).OnComplete(() => calls.Add("b move"));
        Animate.Scale(b, new Vector3(2f), 1f).OnComplete(() => calls.Add("b scale"));
        Animate.Alpha(image, 0f, 1f).OnComplete(() => calls.Add("image"));
        // This tween changes no object by itself; the owner is what ties it to the image, so that
        // CancelAll on the image reaches it.
        Animate.Value(0f, 1f, 1f, _ => { }, owner: image).OnComplete(() => calls.Add("value"));

        _h.Frames(2);
        // Cancels by game object, by id and by component in turn. Only the scale of B is left to
        // finish.
        Animate.CancelAll(a.GameObject);
        Animate.Cancel(bMove.Id);
        Animate.CancelAll(image);
        _h.Frames(30);

        Assert.Equal(["b scale"], calls);
        // The move stays where it was after two frames, 0.1 of the way: cancelling neither
        // completes nor rewinds it.
        Assert.Equal(0.1f, b.LocalPosition.X, 3);
    }

    [Fact]
    public void A_destroyed_object_ends_its_tweens_silently()
    {
        var t = Thing();
        var done = false;
        Animate.Scale(t, new Vector3(2f), 0.5f).OnComplete(() => done = true);
        _h.Frames(2);
        // Nobody cancels the tween here. It has to notice that its target is gone, drop out of the
        // module and skip its completion.
        EngineObject.Destroy(t.GameObject);
        _h.Frames(20);
        Assert.False(done);
        Assert.Equal(0, TweenModule.Of(World).Count);
    }

    /// <summary>
    /// InQuad gives 0.5 x 0.5 = 0.25 and OutQuad mirrors it as 0.75. For the elastic and bounce
    /// eases only the ends are checked.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Named_eases_keep_their_ends_and_shape(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(expected, Easing.Apply(ease, t), 4);
    }

    [Fact]
    public void Out_back_overshoots_and_a_curve_shapes_the_value()
    {
        Assert.True(Easing.Apply(Ease.OutBack, 0.7f) > 1f);
        var t = Thing();
        var values = new List<float>();
        // The curve falls from 1 to 0, so the values run backwards. Four frames cover 0.25, 0.5,
        // 0.75 and 1 of the duration, giving 7.5, 5, 2.5 and 0; the tween ends on the curve's last
        // value and not on 10.
        Animate.Value(0f, 10f, 0.2f, values.Add).WithCurve(Curve.Linear(0f, 1f, 1f, 0f));
        _h.Frames(4);
        Assert.Equal(new[] { 7.5f, 5f, 2.5f, 0f }, values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Colour_tweens_move_every_channel()
    {
        var image = new GameObject("Image", World).AddComponent<Image>();
        image.Color = Color.Black;
        Animate.Color(image, new Color(1f, 0.5f, 0f, 0f), 0.1f);
        _h.Frames(1);
        // One frame is half of 0.1 s. Alpha goes from 1 to 0 and so stands at 0.5, which shows
        // that it is blended like the colour channels.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), image.Color);
    }
}
