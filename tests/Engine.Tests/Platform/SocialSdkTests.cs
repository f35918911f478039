/*
 * Checks when SocialSdk reports that it has started and what it tells the game afterwards. Init
 * takes a completion callback and a callback for the game being shown or hidden, and either may be
 * null. Completion waits for a later frame, so the tests run frames between asking and checking.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Platform;

public sealed class SocialSdkTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly SocialSdk _sdk;
    private readonly List<bool> _shown = new();
    private int _completions;

    public SocialSdkTests() => _sdk = SocialSdk.Of(_harness.World);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Init_completes_on_the_next_frame_and_not_before()
    {
        _sdk.Init(() => _completions++, _shown.Add);

        Assert.False(_sdk.IsInitialised);
        Assert.Equal(0, _completions);

        _harness.Frames(1);
        Assert.True(_sdk.IsInitialised);
        Assert.Equal(1, _completions);

        // Further frames must not repeat the completion.
        _harness.Frames(3);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Init_asked_during_a_frame_completes_in_the_following_one()
    {
        var caller = new GameObject("Caller", _harness.World).AddComponent<InitOnFirstUpdate>();
        caller.Sdk = _sdk;
        caller.OnComplete = () => _completions++;

        // The request is made inside this frame's Update, and its answer must still wait for the
        // following frame.
        _harness.Frames(1);
        Assert.True(caller.Asked);
        Assert.Equal(0, _completions);

        _harness.Frames(1);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Refused_start_still_calls_back_but_stays_uninitialised()
    {
        // The completion callback fires on a refusal too, so a caller has to read IsInitialised to
        // learn the outcome.
        _sdk.InitSucceeds = false;
        _sdk.Init(() => _completions++, null);

        _harness.Frames(1);

        Assert.Equal(1, _completions);
        Assert.False(_sdk.IsInitialised);
    }

    [Fact]
    public void Hiding_and_showing_the_app_tells_whether_the_game_is_shown()
    {
        _sdk.Init(null, _shown.Add);
        _harness.Frames(1);

        _harness.World.App.NotifyPause(true);
        // A repeated pause is not a change, so the callback reports false once and then true on
        // resuming.
        _harness.World.App.NotifyPause(true);
        _harness.World.App.NotifyPause(false);

        Assert.Equal(new[] { false, true }, _shown);
    }

    [Fact]
    public void Activation_needs_a_started_sdk()
    {
        // Too early a call is ignored with a warning, so it has to be made again once the start
        // has completed.
        _sdk.ActivateApp();
        Assert.False(_sdk.IsAppActivated);
        Assert.Contains(_harness.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("SocialSdk:"));

        _sdk.Init(null, null);
        _harness.Frames(1);
        _sdk.ActivateApp();

        Assert.True(_sdk.IsAppActivated);
    }

    /// <summary>
    /// Asks for the start from inside a frame, once only. Sdk and OnComplete must be set before the
    /// first frame runs, since Update uses them unchecked.
    /// </summary>
    private sealed class InitOnFirstUpdate : Component
    {
        public SocialSdk Sdk = null!;
        public Action OnComplete = null!;
        public bool Asked;

        protected internal override void Update()
        {
            if (Asked) return;
            Asked = true;
            Sdk.Init(OnComplete, null);
        }
    }
}
