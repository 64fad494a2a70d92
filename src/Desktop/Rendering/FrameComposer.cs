using System.Numerics;
using Raylib_cs;
using Vorn.Desktop.Ui;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// One frame's picture: the 3D view, drawn straight to the window or, when the quality level's
/// render scale is below 1, into a smaller picture stretched over the window; then the interface
/// on top at the window's full resolution. An enlarged picture draws the same frame again into a
/// picture a whole number of times the window's size.
/// </summary>
internal sealed class FrameComposer : IDisposable
{
    readonly SceneRenderer scene = new();
    RenderTexture2D? reduced;

    public SceneRenderer Scene => scene;

    public void Draw()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        float scale = Math.Clamp(QualitySettings.current.RenderScale, 0.25f, 1f);
        var registry = RenderRegistry.Current;
        scene.PrepareShadows(registry);
        if (scale >= 0.999f)
        {
            scene.Draw(registry, width, height);
        }
        else
        {
            int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
            var target = Reduced(w, h);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            scene.Draw(registry, w, h);
            Raylib.EndTextureMode();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        InterfacePass.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Draws the frame again at <paramref name="factor"/> times the window's size and reads it back,
    /// the interface laid out as on screen and drawn at the larger size; null when the graphics device
    /// cannot hold a picture that large.
    /// </summary>
    public Image? DrawEnlarged(int factor)
    {
        int width = Raylib.GetRenderWidth() * factor, height = Raylib.GetRenderHeight() * factor;
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0 || target.Texture.Id == 0) return null;
        try
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            scene.Draw(RenderRegistry.Current, width, height);
            Rlgl.DrawRenderBatchActive();
            int screenWidth = Math.Max(1, Raylib.GetScreenWidth()), screenHeight = Math.Max(1, Raylib.GetScreenHeight());
            Rlgl.PushMatrix();
            Rlgl.Scalef((float)width / screenWidth, (float)height / screenHeight, 1f);
            UiPainter.Paint(screenWidth, screenHeight);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    RenderTexture2D Reduced(int w, int h)
    {
        if (reduced is { } existing && existing.Texture.Width == w && existing.Texture.Height == h) return existing;
        if (reduced is { } old) Raylib.UnloadRenderTexture(old);
        var made = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        reduced = made;
        return made;
    }

    public void Dispose()
    {
        if (reduced is { } target) Raylib.UnloadRenderTexture(target);
        reduced = null;
        scene.Dispose();
    }
}
