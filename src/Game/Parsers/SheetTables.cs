using Lodestar.Engine;

namespace Lodestar.Game.Parsers;

/// <summary>The sheets shipped as comma-separated files in the content folder, read from disk; nothing is downloaded.</summary>
public static class SheetTables
{
    public const string Extension = ".csv";

    /// <summary>The sheet named by the file; null, logged, when there is no such file.</summary>
    public static CSVData? Load(ContentStore content, string path)
    {
        var file = Path.Combine(content.Root, path + Extension);
        if (!File.Exists(file))
        {
            Log.Error("SheetTables: Can not find sheet " + path);
            return null;
        }
        return CsvText.Parse(Path.GetFileName(path), File.ReadAllText(file));
    }
}
