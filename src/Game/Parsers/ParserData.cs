namespace Lodestar.Game.Parsers;

/// <summary>Where one sheet is downloaded from.</summary>
public sealed class ParserData
{
    public string SheetName = "";
    public string Url = "";
}
