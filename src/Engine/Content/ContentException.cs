namespace Lodestar.Engine;

/// <summary>Broken content: names the file and the place inside it. A quoted bad value is cut short.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string message, Exception? inner = null) : base($"{file}: {LogText.Shorten(message)}", inner)
    {
        File = file;
    }

    public string File { get; }
}
