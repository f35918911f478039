namespace Lodestar.Engine.Raylib;

/// <summary>Finds a TrueType font installed on the machine.</summary>
public static class SystemFont
{
    public static readonly string[] DefaultRoots = ["/usr/share/fonts", "/usr/local/share/fonts"];

    /// <summary>In order of preference.</summary>
    public static readonly string[] PreferredFiles = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf"];

    /// <summary>The first preferred font file under the roots, or null when there is none.</summary>
    public static string? Find(IEnumerable<string>? roots = null)
    {
        var existing = (roots ?? DefaultRoots).Where(Directory.Exists).ToArray();
        foreach (var file in PreferredFiles)
        {
            foreach (var root in existing)
            {
                var found = Directory.EnumerateFiles(root, file, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true })
                    .FirstOrDefault();
                if (found != null) return found;
            }
        }
        return null;
    }
}
