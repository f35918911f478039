/*
 * Checks how `RichText.Parse` splits marked-up text into spans. `Describe` turns a span list into
 * one short string, so a test row can state kind, text, colour and boldness together and a failure
 * is readable. The rows cover valid tags and the rule that anything malformed or unknown stays in
 * the text as typed. The remaining tests cover deep colour nesting and string reuse through a
 * pool.
 */
using System.Text;
using CommunityToolkit.HighPerformance.Buffers;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class RichTextTests
{
    // Spans written compactly: text as is, [#hex] before coloured text, *bold*, {sprite}, | for a break.
    private static string Describe(List<RichSpan> spans)
    {
        var sb = new StringBuilder();
        foreach (var s in spans)
        {
            if (sb.Length > 0) sb.Append(' ');
            // A span without a colour gets no prefix. The expected strings show that `ToHex` drops
            // a full alpha (#FF0000FF becomes #FF0000) but keeps a partial one such as #0000FF80.
            var color = s.Color is { } c ? "[" + c.ToHex() + "]" : "";
            switch (s.Kind)
            {
                case RichSpanKind.LineBreak: sb.Append('|'); break;
                case RichSpanKind.Sprite: sb.Append(color).Append('{').Append(s.Value).Append('}'); break;
                // Quotes or stars mark where each piece of text begins and ends, so stray spaces
                // and wrongly split spans show up in the comparison.
                default: sb.Append(color).Append(s.Bold ? "*" + s.Value + "*" : "'" + s.Value + "'"); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Rejected tags must also merge with the text around them: `a&lt;/color&gt;b&lt;/b&gt;` has to
    /// come back as one span, not four.
    /// </summary>
    [Theory]
    [InlineData("plain", "Gold 12", "'Gold 12'")]
    [InlineData("sprite then count", "<sprite name=\"coins\">120", "{coins} '120'")]
    [InlineData("sprite without quotes", "<sprite name=gem>", "{gem}")]
    [InlineData("price colour with alpha", "<color=#FF0000FF><sprite name=\"wood\">5</color>", "[#FF0000]{wood} [#FF0000]'5'")]
    [InlineData("short colour and nesting", "<color=#00FF00>a<color=#0000FF80>b</color>c</color>d", "[#00FF00]'a' [#0000FF80]'b' [#00FF00]'c' 'd'")]
    [InlineData("br and newline", "Next Unit<br>0:59\nend", "'Next Unit' | '0:59' | 'end'")]
    [InlineData("bold", "x<b>y</b>z", "'x' *y* 'z'")]
    [InlineData("unknown tag is text", "<i>x</i>", "'<i>x</i>'")]
    [InlineData("named colour is text", "<color=red>x</color>", "'<color=red>x</color>'")]
    [InlineData("bad hex is text", "<color=#12345>x", "'<color=#12345>x'")]
    [InlineData("close without open is text", "a</color>b</b>", "'a</color>b</b>'")]
    [InlineData("empty sprite name is text", "<sprite name=\"\">", "'<sprite name=\"\">'")]
    [InlineData("lone angle brackets are text", "a < b > c", "'a < b > c'")]
    [InlineData("unclosed tag is text", "5 <b", "'5 <b'")]
    [InlineData("bracket inside a broken tag", "<<b>x", "'<' *x*")]
    public void Parses_tags_and_shows_malformed_ones_as_text(string _, string input, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(input)));

    [Fact]
    public void Colours_nest_deeper_than_a_label_usually_does()
    {
        // Builds ten nested colours, #000001 to #00000A, each around one digit (the tenth shows
        // 0). The closing tags have no text between them and so add no spans. The final x must be
        // uncoloured, which holds only if all ten levels were closed.
        var input = string.Concat(Enumerable.Range(1, 10).Select(i => $"<color=#0000{i:X2}>{i % 10}")) + string.Concat(Enumerable.Repeat("</color>", 10)) + "x";
        var expected = string.Join(" ", Enumerable.Range(1, 10).Select(i => $"[#0000{i:X2}]'{i % 10}'")) + " 'x'";
        Assert.Equal(expected, Describe(RichText.Parse(input)));
    }

    [Fact]
    public void With_a_string_pool_the_same_pieces_come_back_as_the_same_strings()
    {
        var pool = new StringPool(64);
        var first = new List<RichSpan>();
        var second = new List<RichSpan>();
        RichText.Parse("+12<sprite name=\"coins\">", first, pool);
        // Joined at run time so that the input is a different string object from the first one,
        // though its text is equal.
        RichText.Parse(string.Concat("+1", "2<sprite name=\"coins\">"), second, pool);

        Assert.Equal("'+12' {coins}", Describe(second));
        // `Same` compares references: equal text in two separate strings would fail here.
        Assert.Same(first[0].Value, second[0].Value);
        Assert.Same(first[1].Value, second[1].Value);
    }
}
