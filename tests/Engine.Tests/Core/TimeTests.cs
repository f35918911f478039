/*
 * Checks how the world clock turns harness frames into scaled time, unscaled time and fixed steps.
 * A Clock component records what it sees in Update and FixedUpdate. Tests that use it change the
 * time scale or the harness step, run frames, and compare the records with the world's Time.
 */
namespace Lodestar.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_fixed_steps()
    {
        var clock = _t.Object("A").AddComponent<Clock>();
        _t.World.Time.TimeScale = 0f;
        _t.Frames(30);

        Assert.Equal(0, clock.FixedSteps);
        Assert.Equal(0f, clock.LastDelta);
        Assert.Equal(_t.Harness.Step, clock.LastUnscaledDelta);
        Assert.Equal(0.0, _t.World.Time.Time);
        Assert.Equal(30 * _t.Harness.Step, _t.World.Time.UnscaledTime, 3);
    }

    /// <summary>
    /// Sixty frames make one second, so scale 0.5 leaves half a scaled second, or 25 steps of 0.02;
    /// one step either way is allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    public void Fixed_steps_follow_scaled_time(float timeScale, int expectedSteps)
    {
        var clock = _t.Object("A").AddComponent<Clock>();
        _t.World.Time.TimeScale = timeScale;
        _t.Frames(60);
        Assert.InRange(clock.FixedSteps, expectedSteps - 1, expectedSteps + 1);
        Assert.Equal(_t.World.Time.FixedDeltaTime, clock.FixedDelta);
    }

    /// <summary>
    /// 0.6 seconds is 36 frames, while 0.01 is less than one frame and still runs one.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.6f, 36)]
    [InlineData(0.01f, 1)]
    public void Harness_seconds_steps_whole_frames(float seconds, int frames)
    {
        _t.Harness.Seconds(seconds);
        Assert.Equal(frames, _t.World.Time.FrameCount);
    }

    [Fact]
    public void Stall_is_capped_so_one_frame_never_jumps_far()
    {
        var clock = _t.Object("A").AddComponent<Clock>();
        _t.Harness.Step = 5f;
        _t.Frames(1);
        Assert.Equal(_t.World.Time.MaximumDeltaTime, clock.LastDelta);
    }

    public sealed class Clock : Component
    {
        public int FixedSteps;
        /// <summary>
        /// Starts below any real delta, so reading 0 after a freeze proves that Update ran.
        /// </summary>
        public float LastDelta = -1f;
        public float LastUnscaledDelta = -1f;
        public float FixedDelta;

        protected internal override void Update()
        {
            LastDelta = Time.DeltaTime;
            LastUnscaledDelta = Time.UnscaledDeltaTime;
        }

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            // During a fixed step Time.DeltaTime gives the fixed step's length, not the frame's.
            FixedDelta = Time.DeltaTime;
        }
    }
}
