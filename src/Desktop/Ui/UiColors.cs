namespace Vorn.Desktop.Ui;

/// <summary>Interface colours from the game's 0..1 channels to the window library's bytes.</summary>
internal static class UiColors
{
    public static Raylib_cs.Color From(Vorn.Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
