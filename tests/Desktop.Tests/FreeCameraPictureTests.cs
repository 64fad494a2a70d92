using System.Numerics;
using Vorn.Engine;
using Vorn.Game;

namespace Vorn.Desktop.Tests;

/// <summary>
/// The free screenshot camera's pictures in the real window: drawn again at the larger size (edges
/// as sharp as on screen, not a scaled-up copy) and saved into the data folder's screenshots folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FreeCameraPictureTests
{
    readonly GameWindow window;

    public FreeCameraPictureTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        DebugLog.Clear();
    }

    [WindowFact]
    public void A_free_camera_picture_is_drawn_at_its_size_factor_with_edges_as_sharp_as_on_screen()
    {
        World.Reset();
        StoredSettings.UseMemoryOnly();
        var camera = TestScenes.Camera();
        var tool = camera.gameObject.AddComponent<ScreenShotScript>();
        tool.resolutionX = 3;
        TestScenes.Sun();
        TestScenes.Shape("Cube", PrimitiveMesh.Cube, new Vector3(0, 0, 4), TestScenes.Paint("Red", new Engine.Color(0.8f, 0.1f, 0.1f)));
        window.Host.RunFrame(1f / 60f);

        tool.TakeScreenShot();
        window.Host.RunFrame(1f / 60f);

        var picture = Picture.Load(Path.Combine(window.DataFolderPath, "screenshots", "Image 1.png"));
        Assert.Equal((GameWindow.Width * 3, GameWindow.Height * 3), (picture.Width, picture.Height));
        Assert.True(picture.AtFraction(0.5f, 0.5f).R > 150, "the cube shows in the middle");
        int row = picture.Height / 2, between = 0;
        for (int x = picture.Width / 2; x < picture.Width; x++)
        {
            var c = picture.At(x, row);
            bool cube = c.R > 150 && c.B < 80, background = Picture.Near(c, TestScenes.Background, 12);
            if (!cube && !background) between++;
        }
        // Three times a window picture would blur the cube's edge over several pixels.
        Assert.True(between <= 1, $"{between} pixels lie between the cube and the background across its edge");
    }
}
