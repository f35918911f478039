/*
 * Checks the key-value store against real files: what reaches disk and when, how damaged files are
 * kept, and what happens when writing fails. Each test works in its own temp folder, changes a
 * store, flushes it, then opens a second store on the same path, so the assertion sees what the
 * file holds and not the first store's memory. Log entries are collected in a list, which lets
 * tests count the errors reported. Background writes are checked through their queued outcomes,
 * after waiting or flushing.
 */
namespace Lodestar.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the random part of the name
    /// gives each case, each theory row included, an empty folder of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lodestar-store-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new(console: false);
    private readonly List<LogEntry> _logged = new();

    public KeyValueStoreTests()
    {
        Directory.CreateDirectory(_dir);
        // Subscribed before any store is opened, so errors logged while a store loads its file are
        // in the list too.
        _log.Logged += _logged.Add;
    }

    public void Dispose()
    {
        _log.Dispose();
        // Only IOException is swallowed: a file still held open may leave the folder behind, but
        // does not fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, "store.json");
    /// <summary>
    /// Reads the file afresh on each call, since the new store shares nothing with earlier ones but
    /// the path and the logger.
    /// </summary>
    private KeyValueStore Open() => new(FilePath, _log);

    /// <summary>
    /// The keys double as test data: several contain spaces, so names as well as values must
    /// survive the file. The date and number rows guard against a parser turning text into another
    /// type, for instance "007" coming back as "7".
    /// </summary>
    public static TheoryData<string, string> Values => new()
    {
        { "plain", "hello" },
        { "empty", "" },
        { "quotes and slashes", "a \"b\" \\c\\ /d" },
        { "lines", "one\ntwo\r\n" },
        { "non-latin", "Ünïcødé ✓ 星" },
        { "looks like a date", "2024-03-01T10:20:30Z" },
        { "looks like a number", "007" },
        { "json inside", """{"nested": [1, 2]}""" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_round_trip_through_the_file(string name, string value)
    {
        var store = Open();
        store.SetString(name, value);
        store.SetInt("count", -42);
        store.Flush();

        var reopened = Open();
        Assert.Equal(value, reopened.GetString(name));
        Assert.Equal(-42, reopened.GetInt("count"));
    }

    [Fact]
    public void Nothing_is_written_until_flush()
    {
        var store = Open();
        store.SetString("a", "1");
        Assert.False(File.Exists(FilePath));
        // The second store sees no key because the value is still only in the first store's
        // memory. DeleteKey below follows the same rule: the key stays on disk until the next
        // flush.
        Assert.False(Open().HasKey("a"));

        store.Flush();
        Assert.True(Open().HasKey("a"));
        store.DeleteKey("a");
        Assert.True(Open().HasKey("a"));
        store.Flush();
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void Flush_replaces_the_file_instead_of_writing_into_it()
    {
        var store = Open();
        store.SetString("a", "old");
        store.Flush();

        // A reader holding the old file keeps seeing all of it: the new one arrives by rename.
        using var reader = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The long value makes the new file much larger than the old one, so writing in place
        // would show up in the open reader. FileShare.Delete on that reader is what lets Windows
        // replace the file while the handle is open.
        store.SetString("a", new string('x', 10_000));
        store.Flush();

        using var text = new StreamReader(reader);
        Assert.Contains("\"old\"", text.ReadToEnd());
        Assert.Equal(new string('x', 10_000), Open().GetString("a"));
        // The temp file became the store file by rename, so nothing may be left under its name.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Stale_temp_file_is_ignored_and_overwritten()
    {
        var store = Open();
        store.SetString("a", "kept");
        store.Flush();
        // Imitates a run that died while writing: the half-written text sits in the temp file and
        // the real file is still whole.
        File.WriteAllText(FilePath + ".tmp", "{ \"a\": \"half writ");

        var reopened = Open();
        Assert.Equal("kept", reopened.GetString("a"));
        reopened.SetString("b", "new");
        reopened.Flush();
        Assert.Equal("new", Open().GetString("b"));
        Assert.DoesNotContain(_logged, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Two rows are broken JSON text. The other two parse well but have the wrong shape: an array
    /// at the root, and an object where a plain value belongs. All must be treated alike.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": \"cut")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"a\": { \"b\": 1 } }")]
    [InlineData("not json")]
    public void Corrupt_file_is_moved_aside_and_the_store_starts_empty(string corrupt)
    {
        File.WriteAllText(FilePath, corrupt);
        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal(corrupt, File.ReadAllText(FilePath + ".corrupt"));
        // The damaged file is moved, not copied, so the path is free and the flush below creates a
        // new file there.
        Assert.False(File.Exists(FilePath));
        Assert.Contains("KeyValueStore", Assert.Single(_logged, l => l.Level == LogLevel.Error).Message);

        store.SetString("a", "fresh");
        store.Flush();
        Assert.Equal("fresh", Open().GetString("a"));
    }

    [Fact]
    public void Every_corrupt_file_is_kept_under_a_name_of_its_own()
    {
        // The first name is already taken, so the two damaged files must go to .corrupt.2 and
        // .corrupt.3. Overwriting any earlier copy would lose data a player might still recover.
        File.WriteAllText(FilePath + KeyValueStore.CorruptSuffix, "an earlier copy");
        foreach (var corrupt in new[] { "{ \"a\": \"first", "{ \"a\": \"second" })
        {
            File.WriteAllText(FilePath, corrupt);
            Open();
        }

        Assert.Equal("an earlier copy", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal("{ \"a\": \"first", File.ReadAllText(FilePath + ".corrupt.2"));
        Assert.Equal("{ \"a\": \"second", File.ReadAllText(FilePath + ".corrupt.3"));
    }

    [Theory]
    [InlineData("a folder where the file should be")]
    [InlineData("a file where the folder should be")]
    public void Store_that_can_not_write_keeps_to_memory_and_says_so_once(string place)
    {
        var path = FilePath;
        // Two ways to make the path unusable: a folder sits at the file's own path, or a plain
        // file named blocker stands where the parent folder would have to be.
        if (place.StartsWith("a folder", StringComparison.Ordinal)) Directory.CreateDirectory(FilePath);
        else
        {
            File.WriteAllText(Path.Combine(_dir, "blocker"), "kept");
            path = Path.Combine(_dir, "blocker", "store.json");
        }

        var store = new KeyValueStore(path, _log);
        store.SetString("a", "1");
        store.Flush();
        // The second flush shows that a store which cannot write neither throws nor logs its error
        // again; Assert.Single below would fail on a second entry.
        store.Flush();

        Assert.False(store.CanWrite);
        Assert.NotNull(store.WriteError);
        Assert.Equal("1", store.GetString("a"));
        Assert.Contains("progress will not be saved", Assert.Single(_logged, l => l.Level == LogLevel.Error).Message);
        // In the first case the folder must still be there, so the store has not moved or deleted
        // it as if it were a damaged file. In the second case nothing was ever created at
        // FilePath.
        Assert.Equal(place.StartsWith("a folder", StringComparison.Ordinal), Directory.Exists(FilePath));
    }

    [Fact]
    public void Failed_flush_is_reported_until_a_write_succeeds()
    {
        var store = Open();
        store.SetString("a", "1");
        // A folder under the temp file's name makes the write fail after the store has opened
        // normally.
        Directory.CreateDirectory(FilePath + ".tmp");

        // Here Flush throws, unlike in a store that could not write from the start. The exception
        // type differs between platforms, so either is accepted. CanWrite stays true, which is why
        // a later flush tries again and clears WriteError.
        var e = Record.Exception(store.Flush);
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());
        Assert.NotNull(store.WriteError);
        Assert.True(store.CanWrite);

        Directory.Delete(FilePath + ".tmp");
        store.Flush();
        Assert.Null(store.WriteError);
        Assert.Equal("1", Open().GetString("a"));
    }

    // A link planted where the store makes its files must be replaced, never followed: its target stays as it was.
    [Theory]
    [InlineData("store.json.tmp")]
    [InlineData("store.json")]
    public void A_planted_link_is_neither_followed_nor_truncated(string name)
    {
        var target = Path.Combine(_dir, "precious.txt");
        File.WriteAllText(target, "keep me");
        if (name == "store.json") File.WriteAllText(FilePath, """{"a":"1"}""");
        // The real content is moved out of the way first, because a link cannot be created under a
        // name that exists. The link then points at the moved file, so the store can still load
        // through it.
        if (name == "store.json") File.Move(FilePath, FilePath + ".real");
        File.CreateSymbolicLink(Path.Combine(_dir, name), name == "store.json" ? FilePath + ".real" : target);

        var store = Open();
        store.SetString("b", "2");
        store.Flush();

        Assert.Equal("keep me", File.ReadAllText(target));
        // No link target means the flush left an ordinary file at the path, in place of the link.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal("2", Open().GetString("b"));
        if (name == "store.json") Assert.Equal("""{"a":"1"}""", File.ReadAllText(FilePath + ".real"));
    }

    [Fact]
    public void A_link_pointing_nowhere_is_no_free_name_for_a_kept_copy()
    {
        // The link's target does not exist, yet its name counts as taken. Writing the kept copy
        // through it would create the file nowhere, which the last assertion rules out.
        File.CreateSymbolicLink(FilePath + KeyValueStore.CorruptSuffix, Path.Combine(_dir, "nowhere"));
        File.WriteAllText(FilePath, "{broken");

        Open();

        Assert.Equal("{broken", File.ReadAllText(FilePath + KeyValueStore.CorruptSuffix + ".2"));
        Assert.False(File.Exists(Path.Combine(_dir, "nowhere")));
    }

    [Fact]
    public void Background_writes_land_in_order_and_report_each_outcome()
    {
        var store = Open();
        store.SetString("a", "1");
        store.FlushInBackground();
        store.SetString("a", "2");
        store.FlushInBackground();
        store.WaitForBackgroundWrites();

        Assert.Equal("2", Open().GetString("a"));
        Assert.True(store.TryTakeFinished(out var first));
        Assert.True(store.TryTakeFinished(out var second));
        // A null outcome stands for a write that succeeded. There is one per background flush, and
        // each is handed out once.
        Assert.Equal((null, null), (first, second));
        Assert.False(store.TryTakeFinished(out _));
    }

    [Fact]
    public void A_flush_after_background_writes_waits_for_them_and_lands_last()
    {
        var store = Open();
        // Queues twenty writes without waiting, so some may still be pending when Flush is called.
        // An older value landing after it would replace "quit".
        for (var i = 0; i < 20; i++)
        {
            store.SetString("a", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.FlushInBackground();
        }
        store.SetString("a", "quit");
        store.Flush();

        Assert.Equal("quit", Open().GetString("a"));
        var outcomes = 0;
        while (store.TryTakeFinished(out var error))
        {
            Assert.Null(error);
            outcomes++;
        }
        // The direct flush adds no outcome of its own; it reports failure by throwing.
        Assert.Equal(20, outcomes);
    }
}
