namespace Lodestar.Game.Common;

public static class StringExtensions
{
    /// <summary>The text without its first characters, whatever they are; empty when it is shorter.</summary>
    public static string RemovePrefix(this string s, int prefixLen) => s.Length < prefixLen ? "" : s[prefixLen..];
}
