using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>Draws the frame at the world's drawing point, after every late hook, while the window's frame is open.</summary>
internal sealed class DesktopRenderService : WorldService
{
    FrameComposer? composer;

    /// <summary>Draws after the other services, so their drawing-time work is done first.</summary>
    public override FramePhase Phase => FramePhase.Rendering;

    public void Attach(FrameComposer frame) => composer = frame;

    public override void Render() => composer?.Draw();
}
