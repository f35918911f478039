/*
 * Checks how `TextLayout` wraps, aligns and sizes runs of text and sprites. Most tests go through
 * `Lay`, which parses rich text and builds a layout directly, with no world or canvas.
 * `FixedMetrics` replaces a real font so every expected position can be worked out by hand. The
 * auto-size test uses a real `Text` component instead, since the font size is chosen during the UI
 * layout pass.
 */
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every glyph 10 wide at size 20 (half an em), lines 20 high: easy sums.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize;
    }

    private static TextLayout Lay(string text, float width, float height, UiAlign align = UiAlign.TopLeft, bool wrap = true, float size = 20f)
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse(text), new FixedMetrics(), null, size, false, new UiRect(0, 0, width, height), align, wrap);
        return layout;
    }

    [Fact]
    public void Wrapping_moves_whole_words_and_keeps_a_sprite_with_its_count()
    {
        // "aaa bbb" is 70 wide; the sprite (22 wide at size 20) and "99" (20) make one word of 42.
        var layout = Lay("aaa bbb <sprite name=\"coins\">99", 100, 200);
        // The first line would need 70 + 10 for the space + 42 = 122, more than the 100 available,
        // so the whole 42-wide word moves down. The space at the break is dropped from the first
        // run.
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(("aaa bbb", 0f, 0f), (layout.Runs[0].Text, layout.Runs[0].X, layout.Runs[0].Y));
        Assert.Equal(("coins", 0f), (layout.Runs[1].Sprite, layout.Runs[1].X));
        // The count follows the 22-wide sprite directly, one line height (20) down.
        Assert.Equal(("99", 22f, 20f), (layout.Runs[2].Text, layout.Runs[2].X, layout.Runs[2].Y));
        Assert.True(layout.Fits);
    }

    [Fact]
    public void A_sprite_inside_a_colour_tag_keeps_its_own_colours_and_takes_only_the_alpha()
    {
        Assert.True(Color.TryParseHex("#FF000080", out var halfRed));
        var layout = Lay("<color=#FF000080><sprite name=\"coins\">60</color> <sprite name=\"wood\">", 200, 100);

        // The tag's red is not applied to the sprite: it is drawn white, which leaves its own
        // colours alone, with the tag's alpha of 0x80.
        Assert.Equal(("coins", Color.White.WithAlpha(halfRed.A)), (layout.Runs[0].Sprite, layout.Runs[0].Color));
        Assert.Equal(("60", halfRed), (layout.Runs[1].Text, layout.Runs[1].Color));
        // The space before this sprite gets no run of its own, so the sprite is run 2. Outside any
        // tag its colour is null.
        Assert.Equal(("wood", null), (layout.Runs[2].Sprite, layout.Runs[2].Color));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_one_line_and_does_not_fit()
    {
        // Fourteen characters at 10 each are 140 wide in a box of 50.
        var layout = Lay("aaaa bbbb cccc", 50, 100, wrap: false);
        Assert.Equal(1, layout.LineCount);
        Assert.False(layout.Fits);
    }

    [Theory]
    [InlineData(UiAlign.TopLeft, 0f, 0f)]
    [InlineData(UiAlign.Center, 35f, 40f)]
    [InlineData(UiAlign.BottomRight, 70f, 80f)]
    public void Alignment_places_the_block_in_the_box(UiAlign align, float x, float y)
    {
        // The block is 30 × 20 in a 100 × 100 box. Centred, that gives (100 - 30) / 2 = 35 and
        // (100 - 20) / 2 = 40; at the bottom right it gives 70 and 80.
        var run = Lay("abc", 100, 100, align).Runs[0];
        Assert.Equal((x, y), (run.X, run.Y));
    }

    /// <summary>
    /// Width is length × size / 2, so ten characters fill 100 at size 20 and twenty fill it at size
    /// 10. An exact fit counts as fitting. Thirty would still need 150 at the minimum, and the
    /// minimum is kept anyway.
    /// </summary>
    [Theory]
    [InlineData("fits at the maximum", "ab", 100f, 40f, 40f)]
    [InlineData("shrinks to the largest size that fits", "abcdefghij", 100f, 40f, 20f)]
    [InlineData("fits exactly at the minimum", "abcdefghijabcdefghij", 100f, 40f, 10f)]
    [InlineData("never fits: the minimum", "abcdefghijabcdefghijabcdefghij", 100f, 40f, 10f)]
    public void Auto_size_picks_the_largest_fitting_size_between_min_and_max(string _, string value, float width, float height, float expected)
    {
        using var ui = new UiFixture();
        // Must be set before the layout pass, which measures the text with it.
        ui.Ui.FontMetrics = new FixedMetrics();
        var rt = ui.Box("Label", null, 100, 100, width, height);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.Wrap = false;
        text.AutoSize = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 40;
        ui.Ui.UpdateLayout();
        Assert.Equal(expected, text.Layout.FontSize);
    }
}
