/*
 * Turns a text's string into the positioned runs that Text.Populate draws, and measures its
 * preferred size. Update compares the inputs with those of the last pass and calls Rebuild only
 * when one differs. Rebuild works in a fixed order: get the spans, Flatten them to one array entry
 * per character, BreakLines into index ranges, then EmitRuns for the lines that are kept. Each
 * stage reads what the one before left in the shared fields, so they can't be reordered.
 */
namespace Driftwood.Engine;

/// <summary>
/// The cached layout of one <see cref="Text"/>: spans broken into lines and runs. Rebuilt only when the text, its
/// style, its rectangle's size or the font metrics change.
/// </summary>
internal sealed class TextLayout
{
    private struct Line
    {
        /// <summary>
        /// Indices into chars; end is exclusive and already leaves out trailing spaces.
        /// </summary>
        public int start, end;
        public float width, height;
    }

    public readonly List<TextRun> runs = new(4);
    public float preferredWidth;
    public float preferredHeight;

    private readonly List<TextSpan> spans = new(4);
    private readonly List<Line> lines = new(4);
    /// <summary>
    /// Parallel arrays with one entry per character; only the first length entries belong to the
    /// current text.
    /// </summary>
    private char[] chars = new char[64];
    private int[] styleOf = new int[64];
    private float[] advance = new float[64];
    private int length;

    private bool valid;
    private string? keyText;
    private float keyWidth, keyHeight, keySpacing;
    private int keySize, keyMetrics;
    private FontStyle keyStyle;
    private Font? keyFont;
    private TextAnchor keyAlign;
    private HorizontalWrapMode keyWrap;
    private VerticalWrapMode keyVertical;
    private bool keyRich;

    public void Invalidate() => valid = false;

    /// <summary>Lays the text out for a rectangle of <paramref name="width"/> x <paramref name="height"/> if anything changed.</summary>
    public void Update(Text t, float width, float height)
    {
        // The string is compared by reference, so the check costs the same at any length, and an
        // equal string in another object just causes a rebuild. A new layout input must join both
        // this test and the keys below, or its changes go unnoticed.
        if (valid && ReferenceEquals(keyText, t.text) && keyWidth == width && keyHeight == height && keySize == t.fontSize
            && keyStyle == t.fontStyle && ReferenceEquals(keyFont, t.font) && keyAlign == t.alignment && keyWrap == t.horizontalOverflow
            && keyVertical == t.verticalOverflow && keyRich == t.supportRichText && keySpacing == t.lineSpacing
            && keyMetrics == FontMetrics.version) return;
        keyText = t.text;
        keyWidth = width;
        keyHeight = height;
        keySize = t.fontSize;
        keyStyle = t.fontStyle;
        keyFont = t.font;
        keyAlign = t.alignment;
        keyWrap = t.horizontalOverflow;
        keyVertical = t.verticalOverflow;
        keyRich = t.supportRichText;
        keySpacing = t.lineSpacing;
        keyMetrics = FontMetrics.version;
        valid = true;
        Rebuild(t, width, height);
    }

    private void Rebuild(Text t, float width, float height)
    {
        IFontMetrics metrics = FontMetrics.current;
        bool baseBold = t.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        // The floor of 1 keeps the size positive when fontSize is zero or negative.
        float baseSize = Math.Max(1, t.fontSize);
        string source = t.text;
        spans.Clear();
        if (t.supportRichText) RichText.Parse(source, spans);
        else if (source.Length > 0) spans.Add(new TextSpan(source, false, Color.white, 0f, false));

        Flatten(metrics, t.font, baseSize, baseBold);
        BreakLines(metrics, t, baseSize, width, t.horizontalOverflow == HorizontalWrapMode.Wrap);

        float total = 0f;
        for (int i = 0; i < lines.Count; i++) total += lines[i].height;
        preferredHeight = total;
        int kept = lines.Count;
        if (t.verticalOverflow == VerticalWrapMode.Truncate)
        {
            float h = 0f;
            kept = 0;
            while (kept < lines.Count && (kept == 0 || h + lines[kept].height <= height + 0.01f)) h += lines[kept++].height;
            total = h;
        }

        int anchor = (int)t.alignment;
        int row = anchor / 3, column = anchor % 3;
        // Top edge of the block, with y growing upwards. For height 100 and total 40 the three
        // rows give 100, 70 and 40.
        float top = row == 0 ? height : row == 1 ? (height + total) * 0.5f : total;
        runs.Clear();
        for (int li = 0; li < kept; li++)
        {
            Line line = lines[li];
            top -= line.height;
            float x = column == 0 ? 0f : column == 1 ? (width - line.width) * 0.5f : width - line.width;
            EmitRuns(metrics, t.font, baseSize, baseBold, line, x, top);
        }
    }

    private void Flatten(IFontMetrics metrics, Font? font, float baseSize, bool baseBold)
    {
        length = 0;
        for (int s = 0; s < spans.Count; s++) length += spans[s].text.Length;
        // The buffers only grow, and old contents need no copying because every entry in use is
        // rewritten below.
        if (chars.Length < length)
        {
            int n = Math.Max(length, chars.Length * 2);
            chars = new char[n];
            styleOf = new int[n];
            advance = new float[n];
        }
        int k = 0;
        for (int s = 0; s < spans.Count; s++)
        {
            TextSpan span = spans[s];
            float size = span.size > 0f ? span.size : baseSize;
            bool bold = span.bold || baseBold;
            string text = span.text;
            for (int i = 0; i < text.Length; i++, k++)
            {
                chars[k] = text[i];
                styleOf[k] = s;
                // Each character is measured alone, so a line's width is the plain sum of its
                // advances.
                advance[k] = text[i] == '\n' ? 0f : metrics.MeasureWidth(font, text.AsSpan(i, 1), size, bold);
            }
        }
        // The widest stretch between newlines, counting trailing spaces and ignoring wrapping.
        float widest = 0f, run = 0f;
        for (int i = 0; i < length; i++)
        {
            if (chars[i] == '\n') run = 0f;
            else widest = MathF.Max(widest, run += advance[i]);
        }
        preferredWidth = widest;
    }

    private void BreakLines(IFontMetrics metrics, Text t, float baseSize, float maxWidth, bool wrap)
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < length; i++)
        {
            char c = chars[i];
            if (c == '\n')
            {
                EndLine(metrics, t, baseSize, lineStart, i);
                lineStart = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            // A space never forces a break, so spaces may hang past the edge, and a line takes at
            // least one character however narrow the rectangle. With advances of 10 and a width of
            // 30, "ab cd" breaks at 'c' (30 + 10), leaving "ab" and "cd".
            if (wrap && c != ' ' && i > lineStart && x + advance[i] > maxWidth + 0.01f)
            {
                if (lastSpace >= lineStart)
                {
                    EndLine(metrics, t, baseSize, lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                    while (lineStart < i && chars[lineStart] == ' ') lineStart++;
                }
                else
                {
                    // No space to break at, so the word is split just before this character.
                    EndLine(metrics, t, baseSize, lineStart, i);
                    lineStart = i;
                }
                lastSpace = -1;
                x = 0f;
                // Characters after the break were already passed, so their widths are added up
                // again for the new line.
                for (int k = lineStart; k < i; k++) x += advance[k];
            }
            if (c == ' ') lastSpace = i;
            x += advance[i];
        }
        // Runs even for empty text, so there is at least one line and preferredHeight covers it.
        EndLine(metrics, t, baseSize, lineStart, length);
    }

    private void EndLine(IFontMetrics metrics, Text t, float baseSize, int start, int end)
    {
        int e = end;
        while (e > start && chars[e - 1] == ' ') e--;
        float w = 0f, size = 0f;
        for (int i = start; i < e; i++) w += advance[i];
        // Looks up to end rather than e, so trimmed spaces still count towards the line's height;
        // a line with no characters falls back to the base size.
        for (int i = start; i < end; i++) size = MathF.Max(size, SizeOf(styleOf[i], baseSize));
        if (size <= 0f) size = baseSize;
        lines.Add(new Line { start = start, end = e, width = w, height = metrics.LineHeight(t.font, size) * t.lineSpacing });
    }

    private float SizeOf(int span, float baseSize) => spans[span].size > 0f ? spans[span].size : baseSize;

    private void EmitRuns(IFontMetrics metrics, Font? font, float baseSize, bool baseBold, Line line, float x, float y)
    {
        int i = line.start;
        while (i < line.end)
        {
            // One run per span on the line; all share the same bottom y, whatever their size.
            int s = styleOf[i];
            int j = i;
            float w = 0f;
            while (j < line.end && styleOf[j] == s) w += advance[j++];
            TextSpan span = spans[s];
            float size = SizeOf(s, baseSize);
            // The box height leaves out lineSpacing, which only affects the distance between
            // lines.
            runs.Add(new TextRun(new string(chars, i, j - i), x, y, w, metrics.LineHeight(font, size), size,
                span.bold || baseBold, span.hasColor, span.color));
            x += w;
            i = j;
        }
    }
}
