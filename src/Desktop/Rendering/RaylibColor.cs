using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>Colours from the game's 0..1 channels to the library's bytes.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
