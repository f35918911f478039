using CommunityToolkit.HighPerformance.Buffers;

namespace Lodestar.Engine.UI;

/// <summary>
/// A label in its element's rectangle, with the game's rich text (see <see cref="RichText"/>). With
/// <see cref="AutoSize"/> the font shrinks from <see cref="MaxFontSize"/> toward <see cref="MinFontSize"/>
/// until the text fits. Layout is redone only when the text, its size or its rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    // Made on first use and kept by a pooled label from one life to the next, so it lays out without garbage;
    // the layout is emptied on its first use in each life, and the spans are parsed again only for a new text.
    [KeepWhenPooled] private List<RichSpan>? _spans;
    [KeepWhenPooled] private string? _spansOf;
    [KeepWhenPooled] private bool _spansRich;
    [KeepWhenPooled] private TextLayout? _layout;
    private bool _layoutOfThisLife;
    private string _value = "";
    private LayoutKey _laidOut;

    public float FontSize = 36f;
    public UiAlign Alignment = UiAlign.Center;
    public bool Wrap = true;
    public bool Bold;
    /// <summary>Tags are read; when cleared, the value shows exactly as written.</summary>
    public bool RichText = true;
    public bool AutoSize;
    public float MinFontSize = 18f;
    public float MaxFontSize = 72f;

    public Text()
    {
        // Labels rarely take presses; a button's label lets them through to the button's own image.
        RaycastTarget = false;
    }

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The lines as the last layout pass placed them.</summary>
    public TextLayout Layout
    {
        get
        {
            if (_layoutOfThisLife) return _layout!;
            _layoutOfThisLife = true;
            if (_layout == null) _layout = new TextLayout();
            else _layout.Clear();
            return _layout;
        }
    }

    internal void Rebuild(UiRect box, IFontMetrics metrics, SpriteAtlas? atlas, StringPool? strings = null)
    {
        var key = new LayoutKey(_value, box.Width, box.Height, FontSize, Alignment, Wrap, Bold, RichText, AutoSize, MinFontSize, MaxFontSize, metrics, atlas);
        if (key == _laidOut) return;
        _laidOut = key;
        var layout = Layout;
        var spans = _spans ??= new List<RichSpan>();
        if (!ReferenceEquals(_spansOf, _value) || _spansRich != RichText) Parse(spans, strings);
        var local = new UiRect(0f, 0f, box.Width, box.Height);
        if (!AutoSize)
        {
            layout.Build(spans, metrics, atlas, FontSize, Bold, local, Alignment, Wrap);
            return;
        }
        // Largest whole size that fits; the smallest when none does.
        var lo = (int)MathF.Ceiling(MathF.Min(MinFontSize, MaxFontSize));
        var hi = (int)MathF.Floor(MathF.Max(MinFontSize, MaxFontSize));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            layout.Build(spans, metrics, atlas, mid, Bold, local, Alignment, Wrap);
            if (layout.Fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        if (layout.FontSize != best)
            layout.Build(spans, metrics, atlas, best, Bold, local, Alignment, Wrap);
    }

    private void Parse(List<RichSpan> spans, StringPool? strings)
    {
        if (RichText) UI.RichText.Parse(_value, spans, strings);
        else
        {
            spans.Clear();
            var lines = _value.Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                if (i > 0) spans.Add(new RichSpan(RichSpanKind.LineBreak, "", null, false));
                spans.Add(new RichSpan(RichSpanKind.Text, lines[i], null, false));
            }
        }
        _spansOf = _value;
        _spansRich = RichText;
    }

    private readonly record struct LayoutKey(string Value, float Width, float Height, float Size, UiAlign Align, bool Wrap, bool Bold,
        bool Rich, bool Auto, float Min, float Max, IFontMetrics? Metrics, SpriteAtlas? Atlas);
}
