/*
 * Turns comma-separated text into a CSVData in two passes. ReadRecords walks the characters once
 * and splits them into records, each with the line it starts on. Parse takes the first record as
 * the header, drops blank and wrong-length ones, and copies the rest into a [column, row] array.
 * The kept start lines go along as FileLines, so SheetRows can name the right line even after rows
 * were dropped.
 */
using System.Text;
using Lodestar.Engine;

namespace Lodestar.Game.Parsers;

/// <summary>
/// Reads comma-separated text into a sheet: the first line names the columns; a cell may be quoted, with "" for a
/// quote inside it and line breaks kept. A line whose cell count is not the header's, or whose quote never
/// closes, is logged with its line number and left out; the rest of the sheet is read.
/// </summary>
public static class CsvText
{
    public static CSVData Parse(string sheetName, string text)
    {
        var lines = ReadRecords(sheetName, text);
        if (lines.Count == 0) return new CSVData(sheetName, new string[0, 0]);
        var header = lines[0].Cells;
        var kept = new List<List<string>> { header };
        // Has no entry for the header, so index r matches data row r once CSVData has split off
        // the names.
        var fileLines = new List<int>();
        for (var i = 1; i < lines.Count; i++)
        {
            var (line, cells) = lines[i];
            // A blank line reads as one empty cell and is dropped without a log, in a one-column
            // sheet too.
            if (cells.Count == 1 && cells[0].Length == 0) continue;
            if (cells.Count != header.Count)
            {
                Log.Error($"CsvText: sheet {sheetName} line {line} has {cells.Count} cells, its header {header.Count}; the line is skipped");
                continue;
            }
            kept.Add(cells);
            fileLines.Add(line);
        }
        var data = new string[header.Count, kept.Count];
        for (var row = 0; row < kept.Count; row++)
        for (var column = 0; column < header.Count; column++)
            data[column, row] = kept[row][column];
        return new CSVData(sheetName, data) { FileLines = fileLines.ToArray() };
    }

    private static List<(int Line, List<string> Cells)> ReadRecords(string sheetName, string text)
    {
        var records = new List<(int, List<string>)>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var line = 1;
        var recordLine = 1;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (quoted)
            {
                // Tested before the closing quote, or the first of a doubled pair would end the
                // cell: "a""b" reads as a"b.
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
                    i += 2;
                    continue;
                }
                if (c == '"') quoted = false;
                else
                {
                    if (c == '\n') line++;
                    cell.Append(c);
                }
                i++;
                continue;
            }
            switch (c)
            {
                // A quote opens quoting only while the cell is empty; in 5" it is kept as text.
                case '"' when cell.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    break;
                // Dropped outside quotes, so \r\n ends a record just as \n does.
                case '\r':
                    break;
                case '\n':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    records.Add((recordLine, cells));
                    // A new list, since the record just added holds the old one.
                    cells = new List<string>();
                    line++;
                    recordLine = line;
                    break;
                default:
                    cell.Append(c);
                    break;
            }
            i++;
        }
        // The open quote has taken in all the text after it, so only the records finished before
        // it are returned.
        if (quoted)
        {
            Log.Error($"CsvText: sheet {sheetName} line {recordLine} opens a quote that never closes; the line is skipped");
            return records;
        }
        // Adds a last record that has no line break after it; text ending in a break leaves both
        // empty and adds none.
        if (cell.Length > 0 || cells.Count > 0)
        {
            cells.Add(cell.ToString());
            records.Add((recordLine, cells));
        }
        return records;
    }
}
