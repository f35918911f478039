/*
 * Checks that HapticsDevice announces a pattern, through its Played event and one log line, only
 * while it is active. The constructor subscribes a list to Played, and the tests compare that list
 * with what they asked for.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Platform;

public sealed class HapticsDeviceTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly HapticsDevice _haptics;
    private readonly List<HapticType> _played = new();

    public HapticsDeviceTests()
    {
        _haptics = HapticsDevice.Of(_harness.World);
        _haptics.Played += _played.Add;
    }

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(true, HapticType.LightImpact, true)]
    [InlineData(true, HapticType.Failure, true)]
    [InlineData(true, HapticType.None, false)]
    [InlineData(false, HapticType.HeavyImpact, false)]
    [InlineData(false, HapticType.Selection, false)]
    public void Pattern_is_recorded_only_when_active(bool active, HapticType type, bool recorded)
    {
        _haptics.SetActive(active);

        _haptics.Play(type);

        Assert.Equal(recorded ? new[] { type } : Array.Empty<HapticType>(), _played);
        Assert.Equal(recorded ? 1 : 0, _harness.Logs.Count(l => l.Message == $"HapticsDevice: {type}"));
    }

    [Fact]
    public void Switching_back_on_plays_again()
    {
        // The pattern asked for while off must be dropped, not kept for later, so the list ends
        // with one Success rather than two.
        _haptics.SetActive(false);
        _haptics.Play(HapticType.Success);
        _haptics.SetActive(true);
        _haptics.Play(HapticType.Success);

        Assert.Equal(new[] { HapticType.Success }, _played);
    }
}
