namespace Lodestar.Engine;

/// <summary>Files in the data folder are made anew, so a link planted there is never followed or written through.</summary>
public static class SafeFiles
{
    /// <summary>
    /// A file made new at the path: whatever stood there (a stale file, a planted link) is removed first, and the
    /// create fails rather than follow a link that appears in between.
    /// </summary>
    public static FileStream CreateNew(string path, int bufferSize = 4096)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize);
    }

    /// <summary>Whether anything stands at the path: a file, a folder or a link, also one that points nowhere.</summary>
    public static bool IsTaken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
}
