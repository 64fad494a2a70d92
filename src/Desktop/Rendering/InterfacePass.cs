using Vorn.Desktop.Ui;

namespace Vorn.Desktop.Rendering;

/// <summary>The interface drawn over the 3D view: the immediate-mode pass runs, then the canvases and its commands are painted.</summary>
internal static class InterfacePass
{
    public static void Draw(int screenWidth, int screenHeight)
    {
        Vorn.Engine.World.Current.RunImmediateGui();
        UiPainter.Paint(screenWidth, screenHeight);
    }
}
