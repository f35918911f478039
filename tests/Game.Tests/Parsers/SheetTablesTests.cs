/*
 * Checks how table text becomes typed rows and what is logged on the way. CsvText.Parse turns text
 * into a sheet, SheetRows.Read turns a sheet into records, and SheetTables.Load fetches a shipped
 * table from the world's content. Bad input is expected to cost a row and an error line, not an
 * exception, so the tests compare both the rows and the harness's error lines.
 */
using Lodestar.Engine;
using Lodestar.Game.Parsers;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Parsers;

/// <summary>Spreadsheet tables read into rows: the sheet in memory, the comma-separated files and the typed rows.</summary>
public sealed class SheetTablesTests : IDisposable
{
    private readonly Engine.Testing.SceneHarness _harness = GameWorlds.Create();

    /// <summary>
    /// The test framework builds a new instance for each test, so each one gets its own world, made
    /// current here, and its own error log.
    /// </summary>
    public SheetTablesTests() => _harness.World.MakeCurrent();

    public void Dispose() => _harness.Dispose();

    private string[] Errors => _harness.ErrorLines();

    [Fact]
    public void A_sheet_names_its_columns_from_the_first_row_and_logs_a_missing_column_or_row()
    {
        // The array is indexed column first, then row. Row 0 holds the headers, which leaves three
        // data rows out of four.
        var data = new string[3, 4];
        for (var c = 0; c < 3; c++)
        for (var r = 0; r < 4; r++)
            data[c, r] = r == 0 ? "col" + c : $"{c}:{r}";

        var sheet = new CSVData("Sheet", data);

        Assert.Equal(new[] { "col0", "col1", "col2" }, sheet.Columns);
        Assert.Equal(3, sheet.DatasCount);
        // Data row 0 is array row 1, since the header is not counted. In the same way, sheet[2, 2]
        // below reads array row 3, giving "2:3".
        Assert.Equal(data[1, 1], sheet["col1", 0]);
        Assert.Equal("2:3", sheet[2, 2]);
        Assert.Equal("", sheet["nope", 1]);
        // The valid row indexes are 0 to 2, so 3 is the first one outside. Both failed reads
        // return an empty string and log one line each, in call order.
        Assert.Equal("", sheet["col0", 3]);
        Assert.Equal(new[]
        {
            "Not found column: sheetName = Sheet; column = nope; rowIndex = 1",
            "Index out of range: sheetName = Sheet; column = col0; rowIndex = 3",
        }, Errors);
    }

    [Fact]
    public void Bad_lines_and_bad_rows_are_skipped_with_a_line_naming_them_and_the_rest_is_read()
    {
        const string text = "Id,Name,StartLevel,StartViewLevel\n" +
                            "A,\"Quoted, with \"\"marks\"\"\",1,0\r\n" +
                            "B,Short row,2\n" +
                            "C,Not a number,two,0\n" +
                            ",No id,1,0\n" +
                            "A,Again,1,0\n" +
                            "D,\"Two\nlines\",3,1\n";

        var rows = SheetRows.Read<UpgradeHolder>(CsvText.Parse("Upgrades", text));

        // The first A wins over the repeated one, and D keeps the line break inside its name.
        Assert.Equal(new[] { ("A", "Quoted, with \"marks\"", 1), ("D", "Two\nlines", 3) }, rows.Select(r => (r.Id, r.Name, r.StartLevel)));
        Assert.Equal(4, Errors.Length);
        Assert.Contains(Errors, e => e.Contains("line 3") && e.Contains("3 cells"));
        Assert.Contains(Errors, e => e.Contains("line 4") && e.Contains("StartLevel") && e.Contains("'two'"));
        Assert.Contains(Errors, e => e.Contains("line 5") && e.Contains("no id"));
        Assert.Contains(Errors, e => e.Contains("line 6") && e.Contains("the id A again"));
    }

    [Theory]
    [InlineData("Id,Colour\nA,red\n", "the column Colour")]
    [InlineData("Id,Name\nA,\"open quote\n", "never closes")]
    public void A_sheet_of_unknown_columns_or_an_open_quote_reads_no_broken_row(string text, string logged)
    {
        var rows = SheetRows.Read<UpgradeHolder>(CsvText.Parse("Upgrades", text));

        Assert.Empty(rows);
        Assert.Contains(Errors, e => e.Contains(logged));
    }

    [Theory]
    [InlineData("Tables/Achievements", 4)]
    [InlineData("Tables/Upgrades", 3)]
    public void Every_shipped_table_reads_into_rows_cleanly(string path, int count)
    {
        // The path's ending picks the record type, and anything but Achievements is read as
        // upgrades, so a table of another type needs its own branch. The expected counts change
        // with the shipped tables.
        var sheet = SheetTables.Load(_harness.World.Content, path)!;
        var read = path.EndsWith("Achievements", StringComparison.Ordinal)
            ? SheetRows.Read<AchievementHolder>(sheet).Count
            : SheetRows.Read<UpgradeHolder>(sheet).Count;

        Assert.Equal(count, read);
        Assert.Empty(Errors);
    }
}
