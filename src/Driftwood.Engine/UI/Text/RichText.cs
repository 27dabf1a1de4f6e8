using System.Globalization;

namespace Driftwood.Engine;

/// <summary>
/// Splits text with markup into styled spans. Tags: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> (accepted, drawn upright),
/// <c>&lt;color=#rrggbb&gt;</c> (also #rrggbbaa and a few names), <c>&lt;size=N&gt;</c>, each closed by its
/// <c>&lt;/tag&gt;</c>; tags nest. Anything else that looks like a tag, and a closing tag with nothing open, stays as
/// literal text. Tags left open apply to the end.
/// </summary>
public static class RichText
{
    /// <summary>Fills <paramref name="spans"/> (cleared first) with the styled pieces of <paramref name="source"/>.</summary>
    public static void Parse(string source, List<TextSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(source)) return;
        var colors = new List<Color>(2);
        var sizes = new List<float>(2);
        int bold = 0, italic = 0;
        int segStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] != '<')
            {
                i++;
                continue;
            }
            int end = source.IndexOf('>', i + 1);
            if (end < 0) break;
            ReadOnlySpan<char> tag = source.AsSpan(i + 1, end - i - 1);
            if (!IsHonoured(tag, colors, sizes, bold, italic))
            {
                i++;
                continue;
            }
            Flush(source, segStart, i, colors, sizes, bold, spans);
            // The style after the tag applies from here on; flushing first kept the text before it in the old style.
            segStart = end + 1;
            i = end + 1;
            Commit(tag, colors, sizes, ref bold, ref italic);
        }
        Flush(source, segStart, source.Length, colors, sizes, bold, spans);
    }

    /// <summary>Removes every recognised tag.</summary>
    public static string Strip(string source)
    {
        var spans = new List<TextSpan>();
        Parse(source, spans);
        if (spans.Count == 1) return spans[0].text;
        var sb = new System.Text.StringBuilder(source.Length);
        for (int i = 0; i < spans.Count; i++) sb.Append(spans[i].text);
        return sb.ToString();
    }

    private static void Flush(string source, int start, int end, List<Color> colors, List<float> sizes, int bold, List<TextSpan> spans)
    {
        if (end <= start) return;
        bool hasColor = colors.Count > 0;
        spans.Add(new TextSpan(source.Substring(start, end - start), hasColor, hasColor ? colors[^1] : Color.white,
            sizes.Count > 0 ? sizes[^1] : 0f, bold > 0));
    }

    // Checks whether the tag is one we honour in the current state (closing tags need an open one).
    private static bool IsHonoured(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, int bold, int italic)
    {
        if (tag.SequenceEqual("b") || tag.SequenceEqual("i")) return true;
        if (tag.SequenceEqual("/b")) return bold > 0;
        if (tag.SequenceEqual("/i")) return italic > 0;
        if (tag.SequenceEqual("/color")) return colors.Count > 0;
        if (tag.SequenceEqual("/size")) return sizes.Count > 0;
        if (tag.StartsWith("color=")) return TryColor(tag[6..], out _);
        if (tag.StartsWith("size=")) return TrySize(tag[5..], out _);
        return false;
    }

    private static void Commit(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, ref int bold, ref int italic)
    {
        if (tag.SequenceEqual("b")) bold++;
        else if (tag.SequenceEqual("i")) italic++;
        else if (tag.SequenceEqual("/b")) bold--;
        else if (tag.SequenceEqual("/i")) italic--;
        else if (tag.SequenceEqual("/color")) colors.RemoveAt(colors.Count - 1);
        else if (tag.SequenceEqual("/size")) sizes.RemoveAt(sizes.Count - 1);
        else if (tag.StartsWith("color=") && TryColor(tag[6..], out Color c)) colors.Add(c);
        else if (tag.StartsWith("size=") && TrySize(tag[5..], out float s)) sizes.Add(s);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        ReadOnlySpan<char> v = Unquote(value);
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHtml(v.ToString(), out color);
        color = v switch
        {
            "red" => Color.red,
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => Color.green,
            "blue" => Color.blue,
            "white" => Color.white,
            "black" => Color.black,
            "yellow" => Color.yellow,
            "orange" => new Color(1f, 0.647f, 0f),
            "grey" or "gray" => Color.gray,
            "cyan" => new Color(0f, 1f, 1f),
            "magenta" => new Color(1f, 0f, 1f),
            _ => default,
        };
        return color != default;
    }

    private static bool TrySize(ReadOnlySpan<char> value, out float size) =>
        float.TryParse(Unquote(value), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f;
}
