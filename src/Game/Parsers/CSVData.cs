using Lodestar.Engine;

namespace Lodestar.Game.Parsers;

/// <summary>One sheet in memory: its column names and its cells without the header row, indexed [column, row].</summary>
public sealed class CSVData
{
    private readonly string _sheetName;
    private readonly List<string> _columns = new();
    private readonly string[,] _data;

    /// <param name="data">Indexed [column, row]; row 0 holds the column names.</param>
    public CSVData(string sheetName, string[,] data)
    {
        _sheetName = sheetName;
        var columns = data.GetLength(0);
        var rows = data.GetLength(1);
        for (var i = 0; i < columns; i++) _columns.Add(rows > 0 ? data[i, 0] : "");
        _data = new string[columns, Math.Max(0, rows - 1)];
        for (var i = 0; i < columns; i++)
        for (var j = 1; j < rows; j++)
            _data[i, j - 1] = data[i, j];
    }

    public string SheetName => _sheetName;

    public IReadOnlyList<string> Columns => _columns;

    public int DatasCount => _data.GetLength(1);

    /// <summary>The cell; a missing column or a row out of range is logged and reads as the empty text.</summary>
    public string this[string column, int rowIndex]
    {
        get
        {
            var index = _columns.IndexOf(column);
            if (index < 0)
            {
                Log.Error(string.Format("Not found column: sheetName = {0}; column = {1}; rowIndex = {2}", _sheetName, column, rowIndex));
                return "";
            }
            if (rowIndex < 0 || rowIndex >= DatasCount)
            {
                Log.Error(string.Format("Index out of range: sheetName = {0}; column = {1}; rowIndex = {2}", _sheetName, column, rowIndex));
                return "";
            }
            return _data[index, rowIndex];
        }
    }

    /// <summary>Where each data row stood in the file it was read from, for the lines that name a bad row.</summary>
    internal int[]? FileLines { get; set; }

    /// <summary>The file line of a data row; without a file, as if the header were line 1 and no line were left out.</summary>
    public int LineOf(int rowIndex) => FileLines != null && rowIndex >= 0 && rowIndex < FileLines.Length ? FileLines[rowIndex] : rowIndex + 2;

    /// <summary>Unchecked.</summary>
    public string this[int columnIndex, int rowIndex] => _data[columnIndex, rowIndex];
}
