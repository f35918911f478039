using System.Text;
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
            var color = s.Color is { } c ? "[" + c.ToHex() + "]" : "";
            switch (s.Kind)
            {
                case RichSpanKind.LineBreak: sb.Append('|'); break;
                case RichSpanKind.Sprite: sb.Append(color).Append('{').Append(s.Value).Append('}'); break;
                default: sb.Append(color).Append(s.Bold ? "*" + s.Value + "*" : "'" + s.Value + "'"); break;
            }
        }
        return sb.ToString();
    }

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
}
