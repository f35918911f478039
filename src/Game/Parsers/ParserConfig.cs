using Lodestar.Engine;

namespace Lodestar.Game.Parsers;

/// <summary>Where the spreadsheets of the row import live.</summary>
public sealed class ParserConfig : Asset
{
    public string SpreadSheetKey = "";
    public List<string> WantedSheetNames = new();
    public List<ParserData> Urls = new();
}
