namespace Lodestar.Game.Parsers;

/// <summary>The imported sheets.</summary>
public sealed class CSVTableData
{
    public List<CSVData> Datas = new();
}
