using System.Text;

namespace Vorn.Engine;

/// <summary>
/// Makes text safe to show in a log line or a message: control characters (terminal sequences, carriage
/// returns, and line breaks that could start a forged line) are written as escapes, and long text from
/// data files is cut to a short excerpt.
/// </summary>
public static class LogText
{
    /// <summary>How much of a value from a file an error message quotes.</summary>
    public const int ExcerptLength = 60;

    /// <summary>The text with every control character written as an escape (\n, \r, \t, \e or \uXXXX).</summary>
    public static string Escape(string text)
    {
        int first = FirstControl(text);
        if (first < 0) return text;
        var b = new StringBuilder(text.Length + 16);
        b.Append(text, 0, first);
        for (int i = first; i < text.Length; i++) AppendEscaped(b, text[i]);
        return b.ToString();
    }

    /// <summary>A short, escaped excerpt of text from a file: at most <paramref name="length"/> characters, "..." marking a cut.</summary>
    public static string Excerpt(string text, int length = ExcerptLength)
    {
        if (text.Length <= length) return Escape(text);
        int cut = length;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return Escape(text[..cut]) + "...";
    }

    /// <summary>
    /// A message made fit for one log line: line breaks start an indented continuation (so the next line
    /// can never pass for a line of its own) and other control characters are escaped.
    /// </summary>
    public static string OneEntry(string message)
    {
        int first = FirstControl(message);
        if (first < 0) return message;
        var b = new StringBuilder(message.Length + 16);
        b.Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (c == '\n') b.Append("\n    ");
            else if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n') continue;
            else AppendEscaped(b, c);
        }
        return b.ToString();
    }

    static int FirstControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (IsControl(text[i])) return i;
        return -1;
    }

    // C0 and C1 controls, DEL, and the characters that reorder the text a terminal shows.
    static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    static void AppendEscaped(StringBuilder b, char c)
    {
        switch (c)
        {
            case '\n': b.Append("\\n"); break;
            case '\r': b.Append("\\r"); break;
            case '\t': b.Append("\\t"); break;
            case '\u001B': b.Append("\\e"); break;
            default:
                if (IsControl(c)) b.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                else b.Append(c);
                break;
        }
    }
}
