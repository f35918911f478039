namespace Lodestar.Engine.UI;

/// <summary>Rich text broken into lines and placed in a rectangle.</summary>
public sealed class TextLayout
{
    /// <summary>Inline sprites are this tall, in font sizes, and centred on their line.</summary>
    public const float SpriteHeight = 1.1f;

    private readonly List<Piece> _line = new();
    // Kept between builds: a number that changes every frame lays itself out again every frame.
    private readonly List<Piece> _word = new();

    public List<TextRun> Runs { get; } = new();
    public float FontSize { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>The widest line.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// <summary>Every line fits the rectangle's width (when wrapping) and the lines fit its height.</summary>
    public bool Fits { get; private set; }

    /// <summary>Back to the state of a new layout: no lines.</summary>
    public void Clear()
    {
        Runs.Clear();
        _line.Clear();
        _word.Clear();
        FontSize = 0f;
        LineCount = 0;
        Width = 0f;
        Height = 0f;
        Fits = false;
    }

    /// <summary>
    /// Lays the spans out at one font size. With <paramref name="wrap"/>, words move to the next line rather
    /// than cross the width; a single word wider than the line stays whole.
    /// </summary>
    public void Build(List<RichSpan> spans, IFontMetrics metrics, SpriteAtlas? atlas, float fontSize, bool bold,
        UiRect box, UiAlign align, bool wrap)
    {
        Runs.Clear();
        _line.Clear();
        FontSize = fontSize;
        LineCount = 0;
        Width = 0f;
        var lineHeight = metrics.LineHeight(fontSize);
        var spaceWidth = metrics.MeasureWidth(" ", fontSize, bold);
        var fits = true;
        var x = 0f;
        var y = 0f;
        var pendingSpace = false;

        // A word is the pieces between whitespace: "<sprite>120" stays together.
        var wordStart = 0;
        var wordWidth = 0f;
        var word = _word;
        word.Clear();

        void EndLine()
        {
            PlaceLine(y, lineHeight, box.Width, align);
            if (x > Width) Width = x;
            LineCount++;
            y += lineHeight;
            x = 0f;
            pendingSpace = false;
        }

        void EndWord()
        {
            if (word.Count == 0) return;
            var space = pendingSpace && _line.Count > 0 ? spaceWidth : 0f;
            if (wrap && _line.Count > 0 && x + space + wordWidth > box.Width + 0.01f)
            {
                EndLine();
                space = 0f;
            }
            x += space;
            foreach (var p in word)
            {
                _line.Add(p with { X = x });
                x += p.Width;
            }
            if (x > box.Width + 0.01f) fits = false;
            word.Clear();
            wordWidth = 0f;
            pendingSpace = false;
        }

        foreach (var span in spans)
        {
            var spanBold = bold || span.Bold;
            switch (span.Kind)
            {
                case RichSpanKind.LineBreak:
                    EndWord();
                    EndLine();
                    continue;
                case RichSpanKind.Sprite:
                {
                    var h = fontSize * SpriteHeight;
                    var w = h * Aspect(atlas, span.Value);
                    // An icon keeps its own colours inside a colour tag; only the tag's alpha fades it.
                    var tint = span.Color is { } c ? Color.White.WithAlpha(c.A) : (Color?)null;
                    word.Add(new Piece(0f, w, "", span.Value, tint, spanBold));
                    wordWidth += w;
                    continue;
                }
            }
            var text = span.Value;
            wordStart = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                var atEnd = i == text.Length;
                if (!atEnd && !char.IsWhiteSpace(text[i])) continue;
                if (i > wordStart)
                {
                    var part = wordStart == 0 && i == text.Length ? text : text.Substring(wordStart, i - wordStart);
                    var w = metrics.MeasureWidth(part, fontSize, spanBold);
                    word.Add(new Piece(0f, w, part, null, span.Color, spanBold));
                    wordWidth += w;
                }
                if (!atEnd)
                {
                    EndWord();
                    pendingSpace = true;
                }
                wordStart = i + 1;
            }
        }
        EndWord();
        if (_line.Count > 0 || LineCount == 0) EndLine();

        Height = y;
        if (Height > box.Height + 0.01f) fits = false;
        Fits = fits;
        var offsetY = (box.Height - Height) * align.Vertical();
        if (offsetY != 0f)
            for (var i = 0; i < Runs.Count; i++) Runs[i] = Runs[i] with { Y = Runs[i].Y + offsetY };
    }

    private void PlaceLine(float y, float lineHeight, float boxWidth, UiAlign align)
    {
        if (_line.Count == 0) return;
        var last = _line[^1];
        var lineWidth = last.X + last.Width;
        var offsetX = (boxWidth - lineWidth) * align.Horizontal();
        // Neighbouring text of one style becomes one run, spaces included, so it draws in one call.
        var i = 0;
        while (i < _line.Count)
        {
            var p = _line[i];
            if (p.Sprite != null)
            {
                var h = FontSize * SpriteHeight;
                Runs.Add(new TextRun(offsetX + p.X, y + (lineHeight - h) * 0.5f, p.Width, h, "", p.Sprite, p.Color, p.Bold));
                i++;
                continue;
            }
            var j = i + 1;
            var text = p.Text;
            var end = p.X + p.Width;
            while (j < _line.Count && _line[j].Sprite == null && _line[j].Color == p.Color && _line[j].Bold == p.Bold)
            {
                var gap = _line[j].X - end;
                text += (gap > 0.01f ? " " : "") + _line[j].Text;
                end = _line[j].X + _line[j].Width;
                j++;
            }
            Runs.Add(new TextRun(offsetX + p.X, y, end - p.X, lineHeight, text, null, p.Color, p.Bold));
            i = j;
        }
        _line.Clear();
    }

    private static float Aspect(SpriteAtlas? atlas, string sprite) =>
        atlas != null && atlas.TryGet(sprite, out var r) && r.Height > 0 ? (float)r.Width / r.Height : 1f;

    private readonly record struct Piece(float X, float Width, string Text, string? Sprite, Color? Color, bool Bold);
}
