using Raylib_cs;
using Vorn.Engine;
using Vorn.Engine.UI;
using Image = Vorn.Engine.UI.Image;
using EngineRect = Vorn.Engine.Rect;

namespace Vorn.Desktop.Ui;

/// <summary>
/// Draws the interface over the 3D view: every live canvas in drawing order (images with their sprites,
/// colours and fills, text labels, the tints of controls, the alpha of groups), then the commands of this
/// frame's immediate-mode pass. The host calls it after the 3D pass, after running the immediate-mode pass.
/// </summary>
public static class UiPainter
{
    static readonly UiFrame frame = new();
    static bool installed;

    /// <summary>Lets sprites read from files carry their pixels (for drawing and alpha hit tests); call once at start-up, before scenes load.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        SpriteLibrary.UseDecoder(PictureDecoder.Decode);
    }

    public static void Paint(int screenWidth, int screenHeight)
    {
        Install();
        frame.Build(screenWidth, screenHeight);
        var elements = frame.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var tint = UiColors.From(e.color);
            if (tint.A == 0) continue;
            var area = ToWindow(e.screenRect, screenHeight);
            switch (e.graphic)
            {
                case Image image:
                    UiImages.Draw(image, area, e.rotation, tint);
                    break;
                case Text text:
                    UiText.Draw(area, text.text, text.fontSize * e.pixelScale, text.bold, tint, text.alignment, text.wrap, text.lineSpacing, text.icon);
                    break;
            }
        }
        ImmediateGuiPainter.Paint(ImmediateGui.Commands);
    }

    /// <summary>Frees the textures and fonts the interface made (the window is closing).</summary>
    public static void Unload()
    {
        UiTextures.Unload();
        UiFonts.Unload();
    }

    /// <summary>A rectangle with the origin at the bottom left, y up, as the window's rectangle from the top left.</summary>
    static Rectangle ToWindow(EngineRect r, int screenHeight) => new(r.x, screenHeight - r.y - r.height, r.width, r.height);
}
