namespace Hopstead.Desktop.Rendering;

/// <summary>Width of a run of text at the current size, in pixels.</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text);
}

/// <summary>One laid-out line: a slice of the text and its width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines: at each newline, and with wrapping on, between words so that no line is
/// wider than the box (a word longer than the box is broken between letters). Lines keep no
/// trailing spaces. The line list is reused.
/// </summary>
internal static class TextLayout
{
    public static void Lines(string text, float maxWidth, bool wrap, ITextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            int paraEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (!wrap || maxWidth <= 0f) Add(text, start, paraEnd - start, measure, lines);
            else WrapParagraph(text, start, paraEnd, maxWidth, measure, lines);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, ITextMeasure measure, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = lineStart; // end of the words taken so far
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (measure.Width(text.AsSpan(lineStart, TrimEnd(text, lineStart, wordEnd) - lineStart)) <= maxWidth)
                {
                    lineEnd = wordEnd;
                    i = wordEnd;
                    continue;
                }
                // A first word wider than the box is broken between letters.
                if (lineEnd == lineStart) lineEnd = BreakWord(text, lineStart, wordEnd, maxWidth, measure);
                break;
            }
            Add(text, lineStart, TrimEnd(text, lineStart, lineEnd) - lineStart, measure, lines);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static int BreakWord(string text, int from, int to, float maxWidth, ITextMeasure measure)
    {
        int end = from + 1;
        while (end < to && measure.Width(text.AsSpan(from, end + 1 - from)) <= maxWidth) end++;
        return end;
    }

    private static int TrimEnd(string text, int from, int to)
    {
        while (to > from && text[to - 1] == ' ') to--;
        return to;
    }

    private static void Add(string text, int start, int length, ITextMeasure measure, List<TextLine> lines) =>
        lines.Add(new TextLine(start, length, length == 0 ? 0f : measure.Width(text.AsSpan(start, length))));
}
