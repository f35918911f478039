/*
 * Checks that vibration requests are collected during a frame and reach the haptics device at most
 * once per kind, and that the on/off switch is obeyed and restored from the save. Each test boots
 * the field scene, makes requests on the service, runs frames and compares what the device
 * reported through its Played event. That event fills one shared list, so a request shows up only
 * after a frame has run.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Haptic;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Haptic;

public sealed class VibrationsServiceTests : IDisposable
{
    private readonly SceneHarness _harness;
    private readonly VibrationsService _vibrations;
    private readonly HapticsDevice _device;
    private readonly List<HapticType> _played = new();

    public VibrationsServiceTests()
    {
        _harness = AnalyticsWorld.Create();
        _harness.Boot(GameWorlds.Field).Frames(1);
        _vibrations = Services.Get<VibrationsService>();
        _device = HapticsDevice.Of(_harness.World);
        // Subscribed after the boot and its first frame, so anything played before then stays out
        // of the list.
        _device.Played += _played.Add;
    }

    public void Dispose() => AnalyticsWorld.Dispose(_harness);

    /// <summary>
    /// Expected effects are written in the order of the enum's values, because the test sorts what
    /// was played before comparing. Twenty pick-ups make one LightImpact, and a null record plays
    /// nothing.
    /// </summary>
    public static TheoryData<string, Action<VibrationsService>, HapticType[]> FrameRequests => new()
    {
        { "twenty pick-ups", v => { for (var i = 0; i < 20; i++) v.AddPickUpVibration(); }, new[] { HapticType.LightImpact } },
        { "a click and a pick-up", v => { v.AddButtonClickVibration(); v.AddPickUpVibration(); v.AddButtonClickVibration(); }, new[] { HapticType.Selection, HapticType.LightImpact } },
        { "every kind", v => { v.AddWeaponVibration(); v.AddPickUpVibration(); v.AddButtonClickVibration(); v.AddBuildingProgressChangedVibration(); v.AddBuildingFinishedVibration(); },
            new[] { HapticType.Selection, HapticType.Success, HapticType.LightImpact, HapticType.MediumImpact, HapticType.SoftImpact } },
        { "a missing record", v => v.AddData(null), Array.Empty<HapticType>() },
    };

    [Theory]
    [MemberData(nameof(FrameRequests))]
    public void Requests_of_a_frame_play_once_per_record(string name, Action<VibrationsService> request, HapticType[] expected)
    {
        _ = name;
        request(_vibrations);
        Assert.Empty(_played);

        // One frame would be enough to play the requests; the second would expose a request that
        // was not cleared and played again.
        _harness.Frames(2);

        Assert.Equal(expected, _played.Order());
    }

    [Fact]
    public void Switched_off_requests_are_dropped_and_not_played_once_switched_back_on()
    {
        Assert.True(_vibrations.VibrationsOn);
        Assert.True(_device.IsActive);

        _vibrations.ToggleVibrations(false);
        _vibrations.AddPickUpVibration();
        // This frame runs while vibrations are off, so a request that had been kept rather than
        // dropped would play in the next one.
        _harness.Frames(1);
        _vibrations.ToggleVibrations(true);
        _harness.Frames(1);

        Assert.Empty(_played);
        Assert.False(Facade.State.GeneralState.VibrationsOff);

        _vibrations.AddPickUpVibration();
        _harness.Frames(1);
        Assert.Equal(new[] { HapticType.LightImpact }, _played);
    }

    [Fact]
    public void The_saved_switch_reaches_the_device_at_scene_start()
    {
        Facade.State.GeneralState.VibrationsOff = true;

        // The saved flag is read when a scene starts, so the scene is booted again after the flag
        // is changed.
        _harness.Boot(GameWorlds.Field).Frames(1);

        Assert.False(_device.IsActive);
    }
}
