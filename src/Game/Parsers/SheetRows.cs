using System.Globalization;
using System.Reflection;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Parsers;

/// <summary>
/// Fills row records from a sheet by column name: every column must name a public field of the row (else the
/// sheet is refused), and every cell must read as its field's kind. A row with an empty or repeated id, or a
/// cell that does not read, is logged with the sheet, its file line and the column and left out.
/// </summary>
public static class SheetRows
{
    public static List<T> Read<T>(CSVData sheet) where T : DataWithId, new()
    {
        var rows = new List<T>();
        var fields = new FieldInfo[sheet.Columns.Count];
        for (var c = 0; c < fields.Length; c++)
        {
            var field = typeof(T).GetField(sheet.Columns[c], BindingFlags.Public | BindingFlags.Instance);
            if (field == null)
            {
                Log.Error($"SheetRows: sheet {sheet.SheetName} has the column {sheet.Columns[c]}, which {typeof(T).Name} does not have; the sheet is not read");
                return rows;
            }
            fields[c] = field;
        }
        var ids = new HashSet<string>();
        for (var r = 0; r < sheet.DatasCount; r++)
        {
            var row = new T();
            if (!TryFill(sheet, r, fields, row)) continue;
            if (row.Id.Length == 0 || !ids.Add(row.Id))
            {
                Log.Error($"SheetRows: sheet {sheet.SheetName} line {sheet.LineOf(r)} has {(row.Id.Length == 0 ? "no id" : "the id " + row.Id + " again")}; the line is skipped");
                continue;
            }
            rows.Add(row);
        }
        return rows;
    }

    private static bool TryFill(CSVData sheet, int row, FieldInfo[] fields, object target)
    {
        for (var c = 0; c < fields.Length; c++)
        {
            var text = sheet[c, row];
            if (TryRead(text, fields[c].FieldType, out var value))
            {
                fields[c].SetValue(target, value);
                continue;
            }
            Log.Error($"SheetRows: sheet {sheet.SheetName} line {sheet.LineOf(row)} column {sheet.Columns[c]}: '{text}' is not a {fields[c].FieldType.Name}; the line is skipped");
            return false;
        }
        return true;
    }

    private static bool TryRead(string text, Type type, out object? value)
    {
        var invariant = CultureInfo.InvariantCulture;
        var trimmed = text.Trim();
        value = null;
        if (type == typeof(string))
        {
            value = text;
            return true;
        }
        if (type == typeof(int) && int.TryParse(trimmed, NumberStyles.Integer, invariant, out var i)) value = i;
        else if (type == typeof(long) && long.TryParse(trimmed, NumberStyles.Integer, invariant, out var l)) value = l;
        else if (type == typeof(float) && float.TryParse(trimmed, NumberStyles.Float, invariant, out var f) && float.IsFinite(f)) value = f;
        else if (type == typeof(double) && double.TryParse(trimmed, NumberStyles.Float, invariant, out var d) && double.IsFinite(d)) value = d;
        else if (type == typeof(bool) && bool.TryParse(trimmed, out var b)) value = b;
        return value != null;
    }
}
