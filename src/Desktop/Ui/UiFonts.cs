using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Ui;

/// <summary>
/// The interface's typeface (Inter, regular and bold, copied next to the program by the build) rasterised
/// at a few pixel sizes on first use, so text of any size is drawn from a nearby size, scaled down. When the
/// files are missing the window library's built-in font stands in. The icon font's pictograms
/// (<see cref="Vorn.Engine.UI.Icons"/>) are loaded the same way; without its file icons are not drawn.
/// </summary>
internal static class UiFonts
{
    public const string Folder = "fonts";
    public const string RegularFile = "Inter-Regular.ttf";
    public const string BoldFile = "Inter-Bold.ttf";
    public const string IconFile = "Icons.ttf";

    static readonly int[] Sizes = { 12, 16, 20, 24, 32, 40, 48, 64, 96 };
    static readonly Dictionary<(bool bold, int size), Font> loaded = new();
    static int[]? codepoints;
    static bool reportedMissing;
    static readonly Dictionary<int, Font> icons = new();
    static bool iconsMissing;

    /// <summary>The font to draw text of this pixel height with, and whether it is the built-in stand-in.</summary>
    public static Font For(float pixelSize, bool bold, out bool builtIn)
    {
        int size = SizeFor(pixelSize);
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

    /// <summary>The icon font at a size near this pixel height, or null when its file is missing (said once).</summary>
    public static Font? IconFor(float pixelSize)
    {
        int size = SizeFor(pixelSize);
        if (icons.TryGetValue(size, out var font)) return font;
        if (iconsMissing) return null;
        var path = Path.Combine(AppContext.BaseDirectory, Folder, IconFile);
        if (File.Exists(path))
        {
            var glyphs = Array.ConvertAll(Vorn.Engine.UI.Icons.All, c => (int)c);
            font = Raylib.LoadFontEx(path, size, glyphs, glyphs.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                icons[size] = font;
                return font;
            }
        }
        iconsMissing = true;
        DebugLog.LogWarning($"Icon font {Folder}/{IconFile} is missing next to the program; buttons show their words only.");
        return null;
    }

    static int SizeFor(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return Sizes[i];
        return Sizes[^1];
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
        foreach (var f in icons.Values) Raylib.UnloadFont(f);
        icons.Clear();
    }
}
