using System.Numerics;
using Raylib_cs;
using Vorn.Engine.UI;

namespace Vorn.Desktop.Ui;

/// <summary>Draws text in a window rectangle (top-left origin): split at line breaks, wrapped at word gaps to the width, placed by the anchor.</summary>
internal static class UiText
{
    const int CacheLimit = 1024;
    static readonly Dictionary<(string text, int size, int width, bool bold), string[]> wrapped = new();
    static readonly List<string> scratch = new();

    public static void Draw(Rectangle area, string text, float pixelSize, bool bold, Raylib_cs.Color color, TextAnchor anchor, bool wrap, float lineSpacing, bool icon = false)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f || color.A == 0) return;
        Font font;
        bool builtIn;
        if (icon)
        {
            // Pictograms stand alone: without the icon font there is nothing sensible to draw.
            if (UiFonts.IconFor(pixelSize) is not { } iconFont) return;
            (font, builtIn, wrap) = (iconFont, false, false);
        }
        else font = UiFonts.For(pixelSize, bold, out builtIn);
        float spacing = builtIn ? pixelSize / 10f : 0f;
        float width = wrap ? area.Width : 0f;
        var lines = StaysWhole(font, text, pixelSize, spacing, width)
            ? new ReadOnlySpan<string>(in text)
            : Lines(font, text, pixelSize, spacing, width, bold);
        float lineHeight = pixelSize * (lineSpacing > 0 ? lineSpacing : 1f);
        float total = lineHeight * lines.Length;
        float y = area.Y + (area.Height - total) * anchor.Vertical();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length > 0)
            {
                float w = Raylib.MeasureTextEx(font, line, pixelSize, spacing).X;
                float x = area.X + (area.Width - w) * anchor.Horizontal();
                Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, spacing, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>
    /// Whether the text is one line that wrapping would leave whole (wrapping is off, it has no word
    /// gap, or it fits the width and starts with a word): such a text is drawn as it stands, without
    /// splitting or caching, so a label whose text changes often (a countdown, an ammunition count)
    /// makes no garbage.
    /// </summary>
    internal static bool StaysWhole(Font font, string text, float pixelSize, float spacing, float width)
        => !text.Contains('\n')
           && (width <= 0f || !text.Contains(' ') || (text[0] != ' ' && Raylib.MeasureTextEx(font, text, pixelSize, spacing).X <= width));

    /// <summary>The lines to draw, from a cache keyed by text, size, width and weight.</summary>
    internal static string[] Lines(Font font, string text, float pixelSize, float spacing, float width, bool bold)
    {
        var key = (text, (int)MathF.Round(pixelSize * 4), (int)width, bold);
        if (wrapped.TryGetValue(key, out var lines)) return lines;
        if (wrapped.Count >= CacheLimit) wrapped.Clear();
        scratch.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (width <= 0f) scratch.Add(paragraph);
            else Wrap(font, paragraph, pixelSize, spacing, width);
        }
        lines = scratch.ToArray();
        wrapped[key] = lines;
        return lines;
    }

    static void Wrap(Font font, string paragraph, float pixelSize, float spacing, float width)
    {
        var words = paragraph.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, pixelSize, spacing).X > width)
            {
                scratch.Add(line);
                line = word;
            }
            else line = candidate;
        }
        scratch.Add(line);
    }
}
