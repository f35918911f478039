/*
 * Instantiates the template files under Templates in a headless scene and compares the Priority of
 * their popup windows. The type of the window component, not the file name, tells the death window
 * from the rest.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests;

/// <summary>The popup queue shows the highest priority; dying must never leave the revive window waiting.</summary>
public sealed class WindowPriorityLintTests
{
    [Fact]
    public void The_death_window_outranks_every_other_window_template()
    {
        var root = ContentStore.FindRoot();
        using var harness = new SceneHarness(root, new[] { typeof(GameApp).Assembly });
        var world = harness.World;
        world.MakeCurrent();
        // Stays 0 when no template holds a PlayerDeathWindow, so the comparison below then fails
        // for a window of priority 0 or more.
        var death = 0;
        var others = new List<(string Path, int Priority)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "Templates"), "*.json", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file)[..^".json".Length].Replace('\\', '/');
            var window = world.Instantiate(world.Content.Load<Template>(path)!).GetComponent<PopupWindow>();
            if (window is PlayerDeathWindow) death = window.Priority;
            else if (window != null) others.Add((path, window.Priority));
        }

        // Assert.All passes on an empty list, so a scan that found no other window must fail here
        // first.
        Assert.NotEmpty(others);
        // Strictly less: a tie with the death window fails too.
        Assert.All(others, other => Assert.True(other.Priority < death, $"{other.Path} has priority {other.Priority}, the death window {death}"));
    }
}
