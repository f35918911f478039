/*
 * Takes each kind of damage through a full start, a quit and, where the store can be written, a
 * second start on the same folder. Prepare builds the damaged folder and Snapshot lists the copies
 * kept in it, once before the first start and once after the quit, so the two lists can be
 * compared. Start launches the game and plays it past the consent window and the opening. The
 * Outcome beside each row decides which checks apply. Facade is static and shows the running game,
 * so the first harness is disposed before the second start.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.Startup;
using Lodestar.Game.UI;
using Newtonsoft.Json;

namespace Lodestar.Game.Tests.SaveSystem;

/// <summary>
/// Damaged saves, stores and data folders, each launched like the desktop program does: the game must reach
/// the main map, log one error, and keep every copy an earlier start kept.
/// </summary>
public sealed class DamagedStartTests : IDisposable
{
    /// <summary>
    /// Planted where the game keeps a bad save or store, so that a new copy written over it would
    /// be noticed.
    /// </summary>
    private const string EarlierCopy = "the copy an earlier bad start kept";
    /// <summary>
    /// A JSON member without outer braces, to be joined into the saves below. The 42 crystals are
    /// the marker: they remain if the record was repaired and are gone if a new one started.
    /// </summary>
    private const string Progress = """ "InventoryState": {"Items": {"Crystal": 42}} """;
    private readonly string _scratch = GameWorlds.NewDataDir();

    public void Dispose()
    {
        var readOnly = Path.Combine(_scratch, "read-only");
        // Gives back the write permission that ReadOnlyFolder took away, so that it does not
        // hinder the clean-up. Windows is left out because SetUnixFileMode throws there.
        if (Directory.Exists(readOnly) && !OperatingSystem.IsWindows()) File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        GameWorlds.DeleteDir(_scratch);
    }

    public enum Outcome
    {
        /// <summary>The record is used with its nulls given their defaults; its progress stays.</summary>
        Repaired,
        /// <summary>The record can not be used: a new one starts.</summary>
        NewRecord,
        /// <summary>The store can not be written this run; the HUD says so.</summary>
        NotSaved,
    }

    /// <summary>
    /// Each label must match a case in Prepare word for word, since an unknown one throws there. A
    /// new kind of damage needs both a row here and a case there.
    /// </summary>
    public static TheoryData<string, Outcome> Damages => new()
    {
        { "GeneralState is null", Outcome.Repaired },
        { "PlayerState is null", Outcome.Repaired },
        { "CohortDates is null", Outcome.Repaired },
        { "a quest state is null", Outcome.Repaired },
        { "the hero's position is not a number", Outcome.Repaired },
        { "a coin count is infinite", Outcome.Repaired },
        { "a pending reward's count is not a number", Outcome.Repaired },
        { "an automatic reward has a null $type", Outcome.NewRecord },
        { "an automatic reward is an array", Outcome.NewRecord },
        { "the version is negative", Outcome.NewRecord },
        { "the save is no JSON", Outcome.NewRecord },
        { "the store file is cut off", Outcome.NewRecord },
        { "store.json can not be read", Outcome.NotSaved },
        { "the data folder is read-only", Outcome.NotSaved },
        { "the data folder can not be made", Outcome.NotSaved },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_input_starts_the_game_with_one_error_and_keeps_every_earlier_copy(string damage, Outcome outcome)
    {
        var dataDir = Prepare(damage);
        // Holds the one planted copy for the rows with a damaged save or store, and nothing for
        // the three rows whose store can not be written.
        var before = Snapshot(dataDir);

        using (var first = Start(dataDir))
        {
            // The tutorial dungeon is never completed here, so every start goes into it.
            Assert.Equal("Dungeon", first.World.ActiveScene);
            var error = Assert.Single(first.Errors).Message;
            Assert.Matches("^(GameStateManager|KeyValueStore): ", error);
            // Checks both directions at once: a repaired record must still have its 42 crystals,
            // and under the other two outcomes they must be absent.
            Assert.Equal(outcome == Outcome.Repaired, Facade.State.InventoryState.Items.TryGetValue("Crystal", out var crystal) && crystal == 42);
            Assert.Equal(outcome == Outcome.NotSaved, Notice(first).ActiveSelf);
            Assert.All(Facade.State.InventoryState.Items.Values, count => Assert.True(double.IsFinite(count)));
            // One component that is NaN or infinite makes the length so too, which lets a single
            // check cover x, y and z. A scene without a hero passes.
            Assert.True(first.World.FindObjectOfType<Lodestar.Game.Player.Player>() is not { } hero || float.IsFinite(hero.Transform.Position.Length()), "the hero stands nowhere");
            // Quit writes without waiting for the save timer, and the second start below depends
            // on that write.
            first.World.App.NotifyQuit();
        }

        // Every copy kept before is still there, word for word, and the damaged text is kept beside them.
        var after = Snapshot(dataDir);
        // A lost copy reads as null here, so a missing one fails just like a changed one.
        foreach (var (name, text) in before) Assert.Equal(text, after.GetValueOrDefault(name));
        // A row that began with one planted copy must now have at least two, and this includes
        // repaired saves: the damaged text is kept even when its progress is used.
        if (outcome != Outcome.NotSaved) Assert.True(after.Count > before.Count, "the damaged input was not kept");
        // With a store that can not be written, the quit left no record for a second start to
        // check.
        if (outcome == Outcome.NotSaved) return;

        // The quit save wrote a sound record: the next start is clean and keeps what the first one had.
        using var second = Start(dataDir);
        Assert.Equal("Dungeon", second.World.ActiveScene);
        Assert.Empty(second.Errors);
        Assert.Equal(outcome == Outcome.Repaired, Facade.State.InventoryState.Items.TryGetValue("Crystal", out var kept) && kept == 42);
    }

    internal static IEnumerable<string> KeptInMemory(SceneHarness game)
    {
        // Counting starts at 2 because the first copy sits under the bare key without a number.
        // The loop ends at the first missing number, so a copy beyond a gap would not be listed.
        for (var n = 2; game.World.Store.TryGetString(GameStateManager.CorruptSaveKey + "_" + n, out var kept); n++) yield return kept;
    }

    /// <summary>
    /// Returns the folder to start the game on. It is not always inside the scratch folder, because
    /// the read-only case can answer with a system folder.
    /// </summary>
    private string Prepare(string damage)
    {
        var dir = Path.Combine(_scratch, "data");
        switch (damage)
        {
            // Joined with Progress this reads {"GeneralState": null, "InventoryState": {"Items":
            // {"Crystal": 42}}}, so only the one member is damaged and the rest stays usable.
            case "GeneralState is null": return WithSave(dir, """{"GeneralState": null, """ + Progress + "}");
            case "PlayerState is null": return WithSave(dir, """{"GeneralState": {"IsGDPRAccepted": true}, "PlayerState": null, """ + Progress + "}");
            case "CohortDates is null": return WithSave(dir, """{"StatisticState": {"CohortDates": null}, """ + Progress + "}");
            case "a quest state is null": return WithSave(dir, """{"QuestsState": {"States": {"Q1": null}}, """ + Progress + "}");
            case "the hero's position is not a number": return WithSave(dir, """{"PlayerState": {"CurrentPosition": {"x": NaN, "y": 0, "z": 0}}, """ + Progress + "}");
            // Written out in full, because adding Progress would give the object a second
            // InventoryState beside the one with the infinite count.
            case "a coin count is infinite": return WithSave(dir, """{"InventoryState": {"Items": {"Crystal": 42, "Coins": Infinity}}}""");
            case "a pending reward's count is not a number":
                // NaN is a quoted string here and a bare token in the position case above, so both
                // spellings are tried.
                return WithSave(dir, """{"AutoGetRewardsState": {"States": [{"$type": "Items_AutoGetRewardState", "ItemId": "Coins", "Count": "NaN"}]}, """ + Progress + "}");
            case "an automatic reward has a null $type": return WithSave(dir, """{"AutoGetRewardsState": {"States": [{"$type": null}]}, """ + Progress + "}");
            case "an automatic reward is an array": return WithSave(dir, """{"AutoGetRewardsState": {"States": [[1, 2]]}, """ + Progress + "}");
            case "the version is negative": return WithSave(dir, """{"GeneralState": {"CurrentSaveVersion": -3}, """ + Progress + "}");
            // The text stops after the version number with both braces still open, so it does not
            // parse and carries no progress.
            case "the save is no JSON": return WithSave(dir, "{\"GeneralState\": {\"CurrentSaveVersion\": 6");
            case "the store file is cut off":
                Directory.CreateDirectory(dir);
                // The earlier copy is a file of its own here, since a store that is cut off can
                // not offer it under a key.
                File.WriteAllText(Path.Combine(dir, DataPaths.StoreFileName + KeyValueStore.CorruptSuffix), EarlierCopy);
                // Ends in the middle of a string value, so the store file itself fails to parse
                // and not just the save inside it.
                File.WriteAllText(Path.Combine(dir, DataPaths.StoreFileName), "{ \"game_state_save\": \"{\\\"GeneralSt");
                return dir;
            case "store.json can not be read":
                // A folder in its place: unreadable for root too.
                Directory.CreateDirectory(Path.Combine(dir, DataPaths.StoreFileName));
                return dir;
            case "the data folder is read-only": return ReadOnlyFolder();
            case "the data folder can not be made":
                // A plain file stands where a parent folder is needed, so the data folder can not
                // be created whatever rights the account has.
                File.WriteAllText(Path.Combine(_scratch, "a-file"), "");
                return Path.Combine(_scratch, "a-file", "data");
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    internal static string WithSave(string dir, string save)
    {
        Directory.CreateDirectory(dir);
        // The store itself is valid JSON and the serializer escapes the save text, so the damage
        // lies only inside the save. The earlier copy takes the bare key, which leaves a new copy
        // to find another name.
        var store = new Dictionary<string, string> { [GameStateManager.SaveKey] = save, [GameStateManager.CorruptSaveKey] = EarlierCopy };
        File.WriteAllText(Path.Combine(dir, DataPaths.StoreFileName), JsonConvert.SerializeObject(store));
        return dir;
    }

    private string ReadOnlyFolder()
    {
        var dir = Path.Combine(_scratch, "read-only");
        Directory.CreateDirectory(dir);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Tries a real write instead of going by the mode bits, because they do not hold back
        // every account.
        if (!CanWriteIn(dir)) return dir;
        // Root writes through file modes; a read-only mount stops it too.
        const string mount = "/sys/kernel";
        // Fails with a clear message when no such folder exists, rather than running the row on
        // one that can be written.
        Assert.True(Directory.Exists(mount) && !CanWriteIn(mount), "no read-only folder to test with");
        return mount;
    }

    private static bool CanWriteIn(string dir)
    {
        // The random name can not clash with a file already there, and the probe is deleted at
        // once so that the game starts on an unchanged folder.
        var probe = Path.Combine(dir, "probe-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Every kept copy: the store's kept keys and the kept store files, by name.</summary>
    internal static Dictionary<string, string> Snapshot(string dataDir)
    {
        var copies = new Dictionary<string, string>();
        if (!Directory.Exists(dataDir)) return copies;
        // The trailing star matches the bare suffix as well as names with something after it, so
        // the planted file and later ones are all found.
        foreach (var file in Directory.EnumerateFiles(dataDir, DataPaths.StoreFileName + KeyValueStore.CorruptSuffix + "*"))
            copies[Path.GetFileName(file)] = File.ReadAllText(file);
        var store = Path.Combine(dataDir, DataPaths.StoreFileName);
        // File.Exists is also false for a folder of that name, so the row with a folder in place
        // of the store returns here with no copies.
        if (!File.Exists(store)) return copies;
        try
        {
            foreach (var (key, value) in JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(store))!)
                if (key.StartsWith(GameStateManager.CorruptSaveKey, StringComparison.Ordinal)) copies[key] = value;
        }
        catch (JsonException)
        {
            // The cut-off store itself: the game keeps it as a file.
        }
        return copies;
    }

    internal static SceneHarness Start(string dataDir)
    {
        var harness = new SceneHarness(assemblies: new[] { typeof(GameApp).Assembly }, dataDir: dataDir);
        // The layers are set before Boot, so that they are in place when the first scene loads.
        GameApp.ApplyLayers(harness.World);
        harness.Boot(GameApp.FirstScene);
        StartupProcess.Offline();
        harness.Seconds(0.8f);
        // Inactive objects are searched too, so the window is found even when hidden, and Single
        // fails if there is none or more than one.
        var consent = harness.World.FindObjectsOfType<GDPRWindowUI>(includeInactive: true).Single();
        // A save can already hold the consent, as the one with IsGDPRAccepted does, so the button
        // is pressed only while the window is shown.
        if (consent.IsShown) consent.OnOkButtonClicked();
        harness.Seconds(2.5f);
        GameWorlds.WatchOpening(harness);
        return harness;
    }

    /// <summary>
    /// The search takes in inactive objects, so a hidden notice is found as well and the caller can
    /// check that it is off.
    /// </summary>
    private static GameObject Notice(SceneHarness harness) =>
        harness.World.FindObjectsOfType<UnsavedProgressNotice>(includeInactive: true).Single().Panel!;
}
