/*
 * Checks that GameApp loads the general settings and the UI and player records they point to, or
 * refuses to start with a single error. Each row supplies the text of the three files, which are
 * written to a temporary content folder and loaded through a harness without booting a scene. The
 * result of the load and the logged lines must agree with the row's expected error.
 */
using Lodestar.Engine.Testing;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Startup;

/// <summary>The records the game can not run without are loaded before the first scene, once.</summary>
public sealed class RootRecordsTests
{
    private const string Settings = """{ "$type": "GeneralSettings", "UIConfig": "Settings/UIConfig", "PlayerConfig": "Settings/PlayerConfig" }""";
    private const string UIConfig = """{ "$type": "UIConfig" }""";
    private const string PlayerConfig = """{ "$type": "PlayerConfig" }""";

    /// <summary>
    /// The last value is null when the load should succeed; otherwise it is the start of the error
    /// text. Rows for broken records stop after the file name and colon, because the parser's own
    /// message follows there.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Roots => new()
    {
        { "all three load", Settings, UIConfig, PlayerConfig, null },
        { "no settings file", "", UIConfig, PlayerConfig, "content/Settings/GeneralSettings.json: missing" },
        { "settings without a UI catalogue", """{ "$type": "GeneralSettings", "PlayerConfig": "Settings/PlayerConfig" }""", UIConfig, PlayerConfig, "content/Settings/GeneralSettings.json: no UIConfig" },
        { "a broken UI catalogue", Settings, """{ "$type": "UIConfig", "ShowDeathWindowDelay": "slow" }""", PlayerConfig, "content/Settings/UIConfig.json: " },
        { "a broken hero record", Settings, UIConfig, """{ "$type": "PlayerConfig", "BaseSpeed": [] }""", "content/Settings/PlayerConfig.json: " },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void A_root_record_that_can_not_load_stops_the_start_with_one_error_naming_its_file(string name, string settings, string ui, string player, string? error)
    {
        _ = name;
        var files = new List<(string, string)> { ("Scenes/Empty", """{ "$type": "Scene", "objects": [] }"""), ("Settings/UIConfig", ui), ("Settings/PlayerConfig", player) };
        // Empty settings text means that the file is not written at all, which is how the
        // missing-file row is made.
        if (settings.Length > 0) files.Add(("Settings/GeneralSettings", settings));
        var content = GameWorlds.ContentWith(files.ToArray());
        try
        {
            using var harness = GameWorlds.Create(contentRoot: content);

            // No error expected means the call must return true, and any expected error means
            // false.
            Assert.Equal(error == null, GameApp.TryLoadRootRecords(harness.World));

            var errors = harness.ErrorLines();
            if (error == null) Assert.Empty(errors);
            else Assert.StartsWith("GameApp: Can not start: " + error, Assert.Single(errors));
        }
        finally
        {
            // The harness is disposed when the try block ends, so the folder is deleted only after
            // the world over it is gone, even if an assertion failed.
            GameWorlds.DeleteDir(content);
        }
    }
}
