using System.Buffers;
using CommunityToolkit.HighPerformance.Buffers;

namespace Lodestar.Engine.UI;

/// <summary>
/// Parses the rich text of the game's labels: &lt;sprite name="X"&gt;, &lt;color=#RRGGBB(AA)&gt;…&lt;/color&gt;
/// (nesting), &lt;b&gt;…&lt;/b&gt;, &lt;br&gt; and newlines. Anything that is not one of these tags, or is
/// one written wrongly, is shown as the text it is.
/// </summary>
public static class RichText
{
    // Colour tags nest rarely more than twice; deeper ones spill into a list.
    private const int NestedColors = 8;

    public static List<RichSpan> Parse(string text)
    {
        var spans = new List<RichSpan>();
        Parse(text, spans);
        return spans;
    }

    /// <summary>
    /// With <paramref name="strings"/>, the pieces of text and the sprite names come from that pool, so a label
    /// that shows the same pieces again (a count beside an icon) parses without garbage.
    /// </summary>
    public static void Parse(string text, List<RichSpan> spans, StringPool? strings = null)
    {
        spans.Clear();
        // Plain text (a damage number, a count) is one span of itself: nothing to parse, nothing to allocate.
        if (text.AsSpan().IndexOfAny('<', '\n', '\r') < 0)
        {
            if (text.Length > 0) spans.Add(new RichSpan(RichSpanKind.Text, text, null, false));
            return;
        }
        var pending = ArrayPool<char>.Shared.Rent(text.Length);
        try
        {
            var parser = new Parser(spans, strings, pending, stackalloc Color[NestedColors]);
            parser.Run(text);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(pending);
        }
    }

    private ref struct Parser
    {
        private readonly List<RichSpan> _spans;
        private readonly StringPool? _strings;
        private readonly char[] _pending;
        private readonly Span<Color> _colors;
        private List<Color>? _deeperColors;
        private int _colorCount;
        private int _pendingLength;
        private int _bold;

        public Parser(List<RichSpan> spans, StringPool? strings, char[] pending, Span<Color> colors)
        {
            _spans = spans;
            _strings = strings;
            _pending = pending;
            _colors = colors;
        }

        public void Run(string text)
        {
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    Flush();
                    _spans.Add(new RichSpan(RichSpanKind.LineBreak, "", Current, _bold > 0));
                    i++;
                    continue;
                }
                if (c == '\r') { i++; continue; }
                if (c != '<') { _pending[_pendingLength++] = c; i++; continue; }
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                if (close < 0 || (nextOpen >= 0 && nextOpen < close)) { _pending[_pendingLength++] = c; i++; continue; }
                if (!Apply(text.AsSpan(i + 1, close - i - 1))) { _pending[_pendingLength++] = c; i++; continue; }
                i = close + 1;
            }
            Flush();
        }

        private readonly Color? Current =>
            _colorCount == 0 ? null : _colorCount <= _colors.Length ? _colors[_colorCount - 1] : _deeperColors![^1];

        private void Flush()
        {
            if (_pendingLength == 0) return;
            _spans.Add(new RichSpan(RichSpanKind.Text, Text(_pending.AsSpan(0, _pendingLength)), Current, _bold > 0));
            _pendingLength = 0;
        }

        private readonly string Text(ReadOnlySpan<char> piece) => _strings?.GetOrAdd(piece) ?? piece.ToString();

        private void PushColor(Color color)
        {
            if (_colorCount < _colors.Length) _colors[_colorCount] = color;
            else (_deeperColors ??= new List<Color>()).Add(color);
            _colorCount++;
        }

        private void PopColor()
        {
            _colorCount--;
            if (_colorCount >= _colors.Length) _deeperColors!.RemoveAt(_deeperColors.Count - 1);
        }

        private bool Apply(ReadOnlySpan<char> tag)
        {
            switch (tag)
            {
                case "br":
                    Flush();
                    _spans.Add(new RichSpan(RichSpanKind.LineBreak, "", Current, _bold > 0));
                    return true;
                case "b":
                    Flush();
                    _bold++;
                    return true;
                case "/b":
                    if (_bold == 0) return false;
                    Flush();
                    _bold--;
                    return true;
                case "/color":
                    if (_colorCount == 0) return false;
                    Flush();
                    PopColor();
                    return true;
            }
            if (tag.StartsWith("color=", StringComparison.Ordinal))
            {
                if (!Unquote(tag[6..], out var value) || !value.StartsWith('#') || !Color.TryParseHex(value, out var color)) return false;
                Flush();
                PushColor(color);
                return true;
            }
            if (tag.StartsWith("sprite name=", StringComparison.Ordinal))
            {
                if (!Unquote(tag[12..], out var name) || name.IsEmpty) return false;
                Flush();
                _spans.Add(new RichSpan(RichSpanKind.Sprite, Text(name), Current, _bold > 0));
                return true;
            }
            return false;
        }

        /// <summary>"x" or x; false for a stray quote or whitespace.</summary>
        private static bool Unquote(ReadOnlySpan<char> s, out ReadOnlySpan<char> value)
        {
            if (s.Length >= 2 && s[0] == '"' && s[^1] == '"') s = s[1..^1];
            value = s;
            foreach (var c in s)
                if (c == '"' || char.IsWhiteSpace(c)) return false;
            return true;
        }
    }
}
