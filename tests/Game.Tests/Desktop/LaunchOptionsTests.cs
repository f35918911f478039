/*
 * Checks how a command line becomes a LaunchOptions. The tests hand argument arrays straight to
 * LaunchOptions.TryParse and look at its three results: the success flag, the options and the
 * error text.
 */
using Lodestar.Game.Desktop;

namespace Lodestar.Game.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var ok = LaunchOptions.TryParse(
            ["--headless", "--frames", "120", "--screenshot", "/tmp/a.png", "--data-dir", "/tmp/d", "--scene", "MainMap"],
            out var options, out var error);

        Assert.True(ok, error);
        // The expected options are a separate instance, so this holds only while LaunchOptions
        // compares by value.
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 120, ScreenshotPath = "/tmp/a.png", DataDir = "/tmp/d", Scene = "MainMap" }, options);
    }

    [Fact]
    public void No_flags_open_the_window_on_the_first_scene_until_closed()
    {
        Assert.True(LaunchOptions.TryParse([], out var options, out _));
        Assert.Equal(new LaunchOptions(), options);
        Assert.False(options.Headless);
        Assert.Equal(0, options.Frames);
        Assert.Null(options.Scene);
    }

    [Theory]
    [InlineData("unknown flag", "--fullscreen")]
    [InlineData("missing value", "--frames")]
    [InlineData("flag as value", "--scene", "--headless")]
    [InlineData("frames not a number", "--frames", "many")]
    [InlineData("frames zero", "--frames", "0")]
    [InlineData("frames negative", "--frames", "-5")]
    [InlineData("scene outside the scenes folder", "--scene", "../../store")]
    public void Bad_command_lines_are_refused(string name, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error), name);
        // The error must name the flag at fault, which each row puts first: for "--scene
        // --headless" that is --scene, not the flag taken for its value.
        Assert.Contains(args[0], error);
    }
}
