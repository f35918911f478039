using System.Text;

namespace Lodestar.Engine.UI;

/// <summary>
/// Parses the rich text of the game's labels: &lt;sprite name="X"&gt;, &lt;color=#RRGGBB(AA)&gt;…&lt;/color&gt;
/// (nesting), &lt;b&gt;…&lt;/b&gt;, &lt;br&gt; and newlines. Anything that is not one of these tags, or is
/// one written wrongly, is shown as the text it is.
/// </summary>
public static class RichText
{
    public static List<RichSpan> Parse(string text)
    {
        var spans = new List<RichSpan>();
        Parse(text, spans);
        return spans;
    }

    public static void Parse(string text, List<RichSpan> spans)
    {
        spans.Clear();
        // Plain text (a damage number, a count) is one span of itself: nothing to parse, nothing to allocate.
        if (text.AsSpan().IndexOfAny('<', '\n', '\r') < 0)
        {
            if (text.Length > 0) spans.Add(new RichSpan(RichSpanKind.Text, text, null, false));
            return;
        }
        var colors = new List<Color>();
        var bold = 0;
        var pending = new StringBuilder();
        Color? Current() => colors.Count > 0 ? colors[^1] : null;

        void Flush()
        {
            if (pending.Length == 0) return;
            spans.Add(new RichSpan(RichSpanKind.Text, pending.ToString(), Current(), bold > 0));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush();
                spans.Add(new RichSpan(RichSpanKind.LineBreak, "", Current(), bold > 0));
                i++;
                continue;
            }
            if (c == '\r') { i++; continue; }
            if (c != '<') { pending.Append(c); i++; continue; }
            var close = text.IndexOf('>', i + 1);
            var nextOpen = text.IndexOf('<', i + 1);
            if (close < 0 || (nextOpen >= 0 && nextOpen < close)) { pending.Append(c); i++; continue; }
            var tag = text.Substring(i + 1, close - i - 1);
            if (!Apply(tag, spans, colors, ref bold, Flush, Current)) { pending.Append(c); i++; continue; }
            i = close + 1;
        }
        Flush();
    }

    private static bool Apply(string tag, List<RichSpan> spans, List<Color> colors, ref int bold, Action flush, Func<Color?> current)
    {
        switch (tag)
        {
            case "br":
                flush();
                spans.Add(new RichSpan(RichSpanKind.LineBreak, "", current(), bold > 0));
                return true;
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                if (bold == 0) return false;
                flush();
                bold--;
                return true;
            case "/color":
                if (colors.Count == 0) return false;
                flush();
                colors.RemoveAt(colors.Count - 1);
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = Unquote(tag[6..]);
            if (value == null || !value.StartsWith('#') || !Color.TryParseHex(value, out var color)) return false;
            flush();
            colors.Add(color);
            return true;
        }
        if (tag.StartsWith("sprite name=", StringComparison.Ordinal))
        {
            var name = Unquote(tag[12..]);
            if (string.IsNullOrEmpty(name)) return false;
            flush();
            spans.Add(new RichSpan(RichSpanKind.Sprite, name, current(), bold > 0));
            return true;
        }
        return false;
    }

    /// <summary>"x" or x; null for a stray quote or whitespace.</summary>
    private static string? Unquote(string s)
    {
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"') s = s[1..^1];
        foreach (var c in s)
            if (c == '"' || char.IsWhiteSpace(c)) return null;
        return s;
    }
}
