/*
 * Parse scans the text once, gathering characters in a buffer that is cut into a run at line
 * breaks, at colour and bold tags and at the end. TryTag recognises the tags and keeps the open
 * colours on a stack and bold as a nesting depth. StripTags rebuilds plain text from the runs.
 */
namespace Kivo.Engine;

/// <summary>
/// Splits text with colour tags (<c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c>, <c>#RGB</c>, colour names,
/// closed by <c>&lt;/color&gt;</c>, nesting allowed) and <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c>/<c>&lt;size&gt;</c>
/// into runs per line. A colour stays open across line breaks until closed; tags that do not parse stay as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string? text, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colours = new Stack<Color>();
        var bold = 0;
        var line = 0;
        var buffer = new System.Text.StringBuilder();

        // A run takes the colour and boldness in force when it is cut, so this must run before
        // either changes. An empty buffer adds no run, so blank lines show only as gaps in the
        // line numbers.
        void Flush()
        {
            if (buffer.Length == 0) return;
            runs.Add(new TextRun(buffer.ToString(), colours.Count > 0 ? colours.Peek() : null, line, bold > 0));
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Flush();
                line++;
                i++;
                continue;
            }
            if (ch == '\r')
            {
                i++;
                continue;
            }
            if (richText && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // When the tag is refused, only the '<' is kept as text and scanning resumes right
                // after it, so in "1 < 2 <b>x" the later <b> still works.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), colours, ref bold, Flush))
                {
                    i = close + 1;
                    continue;
                }
            }
            buffer.Append(ch);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without any tag that <see cref="Parse"/> understands.</summary>
    public static string StripTags(string? text)
    {
        var runs = Parse(text);
        var sb = new System.Text.StringBuilder();
        var line = 0;
        foreach (var run in runs)
        {
            while (line < run.Line)
            {
                sb.Append('\n');
                line++;
            }
            sb.Append(run.Text);
        }
        return sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<Color> colours, ref int bold, Action flush)
    {
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            // Checked before flushing, so a colour that does not parse leaves the buffer and the
            // stack untouched.
            if (!ColorUtility.TryParseHtmlString(value.ToString(), out var c)) return false;
            flush();
            colours.Push(c);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            if (colours.Count > 0) colours.Pop();
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
        // Stopping at zero keeps a stray closing tag from cancelling a later opening one.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); bold = Math.Max(0, bold - 1); return true; }
        // Italic and size tags are dropped without a flush, since runs carry neither and the text
        // can continue unbroken.
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) || tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
