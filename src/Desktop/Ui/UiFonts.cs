using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Ui;

/// <summary>
/// The interface's typeface (Inter, regular and bold, copied next to the program by the build) rasterised
/// at a few pixel sizes on first use, so text of any size is drawn from a nearby size, scaled down. When the
/// files are missing the window library's built-in font stands in.
/// </summary>
internal static class UiFonts
{
    public const string Folder = "fonts";
    public const string RegularFile = "Inter-Regular.ttf";
    public const string BoldFile = "Inter-Bold.ttf";

    static readonly int[] Sizes = { 12, 16, 20, 24, 32, 40, 48, 64, 96 };
    static readonly Dictionary<(bool bold, int size), Font> loaded = new();
    static int[]? codepoints;
    static bool reportedMissing;

    /// <summary>The font to draw text of this pixel height with, and whether it is the built-in stand-in.</summary>
    public static Font For(float pixelSize, bool bold, out bool builtIn)
    {
        int size = Sizes[^1];
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize)
            {
                size = Sizes[i];
                break;
            }
        if (loaded.TryGetValue((bold, size), out var font))
        {
            builtIn = false;
            return font;
        }
        var path = Path.Combine(AppContext.BaseDirectory, Folder, bold ? BoldFile : RegularFile);
        if (File.Exists(path))
        {
            font = Raylib.LoadFontEx(path, size, Codepoints(), Codepoints().Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                loaded[(bold, size)] = font;
                builtIn = false;
                return font;
            }
        }
        if (!reportedMissing)
        {
            reportedMissing = true;
            DebugLog.LogWarning($"Interface font {Folder}/{(bold ? BoldFile : RegularFile)} is missing next to the program; using the built-in font.");
        }
        builtIn = true;
        return Raylib.GetFontDefault();
    }

    /// <summary>Latin letters with their accents, and the common typographic punctuation.</summary>
    static int[] Codepoints()
    {
        if (codepoints is not null) return codepoints;
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x00D7 });
        return codepoints = list.Distinct().ToArray();
    }

    public static void Unload()
    {
        foreach (var f in loaded.Values) Raylib.UnloadFont(f);
        loaded.Clear();
    }
}
