using Raylib_cs;
using Vorn.Engine.UI;

namespace Vorn.Desktop.Ui;

/// <summary>Reads PNG files into pixels for sprites with the window library's image loader (which needs no window).</summary>
internal static unsafe class PictureDecoder
{
    public static DecodedPicture? Decode(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            var colors = Raylib.LoadImageColors(image);
            if (colors == null) return null;
            try
            {
                var rgba = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(colors, rgba.Length).CopyTo(rgba);
                return new DecodedPicture(image.Width, image.Height, rgba);
            }
            finally { Raylib.UnloadImageColors(colors); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
