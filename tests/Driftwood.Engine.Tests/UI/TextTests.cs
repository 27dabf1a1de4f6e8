/*
 * Checks rich text parsing, line breaking, alignment, truncation and immediate-mode labels. Parser
 * tests turn spans into short strings for comparison. Layout tests call OnCanvas to put one text
 * on a 1920x1080 canvas, where a unit is a pixel, and then Runs to read the text commands drawn
 * for it. Expected widths and line heights come from the current FontMetrics, so most checks do
 * not depend on a particular font.
 */
namespace Driftwood.Engine.Tests.UI;

public class TextTests
{
    // text, then per span: "text|#rrggbb or -|size|b or -"
    [Theory]
    [InlineData("plain", "plain|-|0|-")]
    [InlineData("Lvl <color=#ff0000>5</color>!", "Lvl |-|0|-", "5|#FF0000|0|-", "!|-|0|-")]
    [InlineData("<b>Big <size=60>deal</size></b> now", "Big |-|0|b", "deal|-|60|b", " now|-|0|-")]
    [InlineData("<color=#00ff00><color=#0000ff>in</color>out</color>", "in|#0000FF|0|-", "out|#00FF00|0|-")]
    [InlineData("a < b </b> <wave>", "a < b </b> <wave>|-|0|-")] // not tags: kept as written
    [InlineData("<color=#zz>x</color>", "<color=#zz>x</color>|-|0|-")]
    [InlineData("<size=20>open", "open|-|20|-")]
    [InlineData("<i>slanted</i>", "slanted|-|0|-")]
    public void RichTextSplitsIntoStyledSpans(string source, params string[] expected)
    {
        // A size of 0 means that no size tag applies. Closing an inner tag brings back the outer
        // style, an unclosed tag lasts to the end, and the italic tag is removed without leaving a
        // mark on the span.
        var spans = new List<TextSpan>();
        RichText.Parse(source, spans);
        Assert.Equal(expected, spans.Select(Describe));
    }

    private static string Describe(TextSpan s) =>
        $"{s.text}|{(s.hasColor ? Hex(s.color) : "-")}|{s.size:0}|{(s.bold ? "b" : "-")}";

    /// <summary>
    /// Digits come out in upper case, so the expected strings use FF0000 even where the source has
    /// ff0000. Alpha is left out.
    /// </summary>
    private static string Hex(Color c) => "#" + Convert.ToHexString(new[] { Color32.From(c).r, Color32.From(c).g, Color32.From(c).b });

    private static (HeadlessHost host, Text text) OnCanvas(string content, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        var text = UIFixture.Rect("text", canvas, Vector2.Zero, size).With<Text>();
        text.text = content;
        text.fontSize = 20;
        text.alignment = alignment;
        return (host, text);
    }

    /// <summary>
    /// The draw list is rebuilt on each call, so a test can change a setting and read the new runs
    /// without stepping the host.
    /// </summary>
    private static List<UIDrawCommand> Runs() => UIRenderer.Build().commands.ToArray().Where(c => c.kind == UIDrawKind.Text).ToList();

    [Fact]
    public void WrapsAtSpacesAndBreaksWordsTooLongForALine()
    {
        var (_, text) = OnCanvas("aaaa bbbb cccccccccccccccc", new Vector2(60, 200));
        float w = FontMetrics.current.MeasureWidth(null, "aaaa bbbb", 20, false);
        Assert.True(w > 60, "fixture: the first two words must not fit together");
        List<string> lines = Runs().Select(c => c.text!).ToList();
        Assert.Equal("aaaa", lines[0]);
        Assert.Equal("bbbb", lines[1]);
        // More than three lines means that the long word was cut at least once; joining the pieces
        // shows that no letter was lost or added.
        Assert.True(lines.Count > 3 && string.Concat(lines.Skip(2)) == "cccccccccccccccc", string.Join("/", lines));
        Assert.All(Runs().Skip(2), c => Assert.True(c.rect.width <= 60.01f));
        Assert.True(text.preferredHeight > 3 * FontMetrics.current.LineHeight(null, 20) - 0.01f);
    }

    /// <summary>
    /// fx is the share of free width left of the text and fy the share of free height below it. As
    /// y grows upwards, upper alignment has fy 1: in a box 100 high with a 24 unit line, the text
    /// starts 76 above the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor anchor, float fx, float fy)
    {
        var (_, text) = OnCanvas("Hi", new Vector2(300, 100), anchor);
        Rect box = text.ScreenRect();
        UIDrawCommand run = Runs().Single();
        float lineH = FontMetrics.current.LineHeight(null, 20);
        Assert.Equal(box.xMin + (box.width - run.rect.width) * fx, run.rect.xMin, 2);
        Assert.Equal(box.yMin + (box.height - lineH) * fy, run.rect.yMin, 2);
        Assert.Equal(20f, run.fontSize);
    }

    [Fact]
    public void RunsCarryTheirSpanStyleAndTheTextsColourOtherwise()
    {
        var (_, text) = OnCanvas("x <b><color=#ff0000>y</color></b> <size=40>z</size>", new Vector2(400, 100));
        text.color = new Color(0, 0, 1, 0.5f);
        List<UIDrawCommand> runs = Runs();
        // The single space between the two tags becomes a run of its own, so z is run 3.
        Assert.Equal(new[] { "x ", "y", " ", "z" }, runs.Select(r => r.text));
        Assert.Equal(new Color(0, 0, 1, 0.5f), runs[0].color);
        // A colour tag replaces the hue but keeps the text's own alpha of 0.5, so fading a text
        // also fades its tagged parts.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].color);
        Assert.True(runs[1].bold && !runs[0].bold);
        Assert.Equal(40f, runs[3].fontSize);
        Assert.True(runs[1].rect.xMin >= runs[0].rect.xMax - 0.01f);
    }

    [Fact]
    public void TruncatedTextKeepsTheLinesThatFitAndAlwaysTheFirst()
    {
        var (_, text) = OnCanvas("one\ntwo\nthree", new Vector2(300, 50));
        Assert.Equal(new[] { "one", "two" }, Runs().Select(r => r.text)); // 24 units a line: two fit in 50
        text.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, Runs().Count);
        text.verticalOverflow = VerticalWrapMode.Truncate;
        // A height of 5 is less than one line, yet the first line must still be drawn.
        text.rectTransform.sizeDelta = new Vector2(300, 5);
        Assert.Equal(new[] { "one" }, Runs().Select(r => r.text));
    }

    [Fact]
    public void LabelsKeepTheirStyleAndAlignInTheirRectangle()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        var style = new GUIStyle { alignment = TextAnchor.LowerRight, fontSize = 32, fontStyle = FontStyle.Bold };
        style.normal.textColor = new Color(0.5f, 0, 0, 1);
        // Label rectangles count y downwards, unlike the canvas: the bottom edge is at 1080 - 25 =
        // 1055, and the text origin is its upper left corner, one line height above that.
        GUI.Label(new Rect(25, 1080 - 32 - 25, 1920, 32), "16.6 ms (60 fps)", style);
        GUI.LabelCommand label = GUI.frameLabels[^1];
        Assert.True(label.bold);
        Assert.Equal(32, label.fontSize);
        Assert.Equal(new Color(0.5f, 0, 0, 1), label.color);
        float w = FontMetrics.current.MeasureWidth(null, label.text, 32, true);
        float h = FontMetrics.current.LineHeight(null, 32);
        UIFixture.Near(new Vector2(25 + 1920 - w, 1080 - 25 - h), GUI.TextOrigin(label));
        host.Step();
    }
}
