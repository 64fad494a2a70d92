/*
 * Draws small scenes in the game window and checks pixels of the saved picture, so that cameras,
 * lights, materials, the sky and quality levels are tested all the way to the PNG file. A test
 * builds its scene with TestScenes, lets Picture.Take run frames and capture the last one, then
 * samples the picture at computed places and judges colours by loose channel limits. The window is
 * an xUnit fixture that outlives a single test, so changes to DrawInstances, the asset root and
 * the quality level are undone in finally blocks.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RenderingTests
{
    readonly GameWindow window;

    public RenderingTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        // Some tests search or count log messages, so lines left by an earlier test must not be
        // among them.
        DebugLog.Clear();
    }

    /// <summary>
    /// In bytes these are about (204, 26, 26) and (26, 51, 230). The strong and weak channels lie
    /// so far apart that limits such as above 150 and below 80 still tell the two paints apart when
    /// shading changes them.
    /// </summary>
    static readonly Engine.Color Red = new(0.8f, 0.1f, 0.1f);
    static readonly Engine.Color Blue = new(0.1f, 0.2f, 0.9f);

    [WindowFact]
    public void A_lit_cube_is_drawn_in_the_middle_over_the_cameras_background()
    {
        TestScenes.Camera();
        TestScenes.Sun();
        TestScenes.Shape("Cube", PrimitiveMesh.Cube, new Vector3(0, 0, 4), TestScenes.Paint("Red", Red));

        var picture = Picture.Take(window);

        var middle = picture.AtFraction(0.5f, 0.5f);
        Assert.True(middle.R > 200 && middle.G < 80 && middle.B < 80, $"the middle is {Picture.Describe(middle)}, not lit red");
        // The corner shows that the cube does not fill the view. Without it, a picture that is red
        // all over would pass the check of the middle.
        Assert.True(Picture.Near(picture.AtFraction(0.05f, 0.05f), TestScenes.Background), $"the corner is {Picture.Describe(picture.AtFraction(0.05f, 0.05f))}");
        Assert.Equal((GameWindow.Width, GameWindow.Height), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void Plus_x_is_to_the_right_and_plus_y_up_for_a_camera_looking_along_plus_z()
    {
        TestScenes.Camera();
        TestScenes.Sun();
        TestScenes.Shape("Right", PrimitiveMesh.Cube, new Vector3(2, 0, 6), TestScenes.Paint("Red", Red));
        TestScenes.Shape("Left", PrimitiveMesh.Cube, new Vector3(-2, 0, 6), TestScenes.Paint("Blue", Blue));
        TestScenes.Shape("Above", PrimitiveMesh.Sphere, new Vector3(0, 1.5f, 6), TestScenes.Paint("White", Engine.Color.white));

        var picture = Picture.Take(window);

        // Perspective worked by hand: half the view's height at depth 6 is 6 * tan 30° = 3.46, and
        // half its width is 16/9 of that, 6.16. An object at x = 2 therefore lies 0.5 * 2 / 6.16 =
        // 0.16 from the centre, at fraction 0.66, and its mirror image at 0.34. The numbers hold
        // for a 60° vertical field of view and a 16:9 window.
        var right = picture.AtFraction(0.5f + 0.5f * 2f / (6f * MathF.Tan(MathF.PI / 6f) * 16f / 9f), 0.5f);
        var left = picture.AtFraction(0.5f - 0.5f * 2f / (6f * MathF.Tan(MathF.PI / 6f) * 16f / 9f), 0.5f);
        // Fractions count down from the top, so a point above the centre is subtracted: 0.5 - 0.5
        // * 1.5 / 3.46 = 0.28. The height needs no 16/9, which belongs to the width alone.
        var above = picture.AtFraction(0.5f, 0.5f - 0.5f * 1.5f / (6f * MathF.Tan(MathF.PI / 6f)));
        Assert.True(right.R > 150 && right.B < 80, $"right of centre is {Picture.Describe(right)}, not the red cube at +x");
        Assert.True(left.B > 150 && left.R < 80, $"left of centre is {Picture.Describe(left)}, not the blue cube at -x");
        Assert.True(above.R > 150 && above.G > 150 && above.B > 150, $"above centre is {Picture.Describe(above)}, not the white ball at +y");
    }

    [WindowFact]
    public void Points_the_camera_math_projects_are_where_the_renderer_draws_them()
    {
        var camera = TestScenes.Camera();
        // A moved, tilted camera with its own field of view makes mistakes visible that a view
        // straight along z would hide, such as a swapped axis or a fixed angle.
        camera.transform.position = new Vector3(3, 4, -6);
        camera.transform.LookAt(new Vector3(0, 0, 2));
        camera.fieldOfView = 50f;
        TestScenes.Sun();
        var places = new[] { new Vector3(-2.5f, 0.5f, 1f), new Vector3(1.5f, -1f, 4f), new Vector3(0.5f, 2f, 0f) };
        foreach (var (place, i) in places.Select((p, i) => (p, i)))
            TestScenes.Shape("Marker " + i, PrimitiveMesh.Sphere, place, TestScenes.Paint("Yellow", new Engine.Color(0.9f, 0.9f, 0.1f)), 0.6f);

        var picture = Picture.Take(window);

        foreach (var place in places)
        {
            // Projection and drawing are computed separately and must agree. WorldToScreenPoint
            // counts y up from the bottom and AtScreenPoint turns that into the image's row, so a
            // flip on either side would miss the yellow ball.
            var screen = camera.WorldToScreenPoint(place);
            var drawn = picture.AtScreenPoint(screen.X, screen.Y);
            Assert.True(drawn.R > 120 && drawn.G > 120 && drawn.B < 90, $"at {screen.ToText()} (for {place.ToText()}) the picture is {Picture.Describe(drawn)}");
        }
    }

    [WindowFact]
    public void A_camera_with_a_higher_depth_draws_its_own_corner_over_the_main_view()
    {
        TestScenes.Camera();
        TestScenes.Sun(pitch: 45f);
        TestScenes.Shape("Cube", PrimitiveMesh.Cube, new Vector3(0, 0, 4), TestScenes.Paint("Red", Red), 3f);
        var minimap = new GameObject("Minimap Camera").AddComponent<Camera>();
        minimap.transform.position = new Vector3(0, 30, 4);
        minimap.transform.eulerAngles = new Vector3(90, 0, 0);
        minimap.orthographic = true;
        minimap.orthographicSize = 10f;
        // The minimap's depth of 1 is what puts it over the main view; its own solid clear colour
        // then replaces the main picture inside its rectangle.
        minimap.depth = 1f;
        minimap.clearFlags = CameraClearFlags.SolidColor;
        minimap.backgroundColor = new Engine.Color(0.1f, 0.6f, 0.1f);
        // The rectangle counts from the bottom left, so 0.75 to 1 both ways is the top right
        // corner. In picture fractions, which count down, that is x from 0.75 to 1 and y from 0 to
        // 0.25, with its middle at (0.875, 0.125).
        minimap.rect = new Rect(0.75f, 0.75f, 0.25f, 0.25f);

        var picture = Picture.Take(window);

        Assert.True(Picture.Near(picture.AtFraction(0.77f, 0.03f), minimap.backgroundColor), $"the minimap's corner is {Picture.Describe(picture.AtFraction(0.77f, 0.03f))}");
        var minimapMiddle = picture.AtFraction(0.875f, 0.125f);
        Assert.True(minimapMiddle.R > 150 && minimapMiddle.G < 80, $"the minimap's middle shows {Picture.Describe(minimapMiddle)}, not the cube from above");
        Assert.True(Picture.Near(picture.AtFraction(0.9f, 0.5f), TestScenes.Background), "outside its corner the main view shows");
        Assert.True(picture.AtFraction(0.5f, 0.5f).R > 150, "the main view still shows the cube");
    }

    [WindowFact]
    public void Objects_sharing_a_shape_and_material_drawn_together_look_as_when_drawn_one_by_one()
    {
        var camera = TestScenes.Camera();
        camera.transform.position = new Vector3(0, 3, -4);
        camera.transform.LookAt(new Vector3(0, 0, 4));
        TestScenes.Sun(pitch: 30f);
        var shared = TestScenes.Paint("Shared", new Engine.Color(0.9f, 0.6f, 0.2f));
        for (int i = 0; i < 9; i++)
        {
            // Columns come from i % 3 and rows from the whole-number division i / 3: i = 5 stands
            // at x = 2.2, z = 4.2. The middle column is spheres, so one material is shared by two
            // groups, six cubes and three spheres.
            var cube = TestScenes.Shape("Cube " + i, i % 3 == 1 ? PrimitiveMesh.Sphere : PrimitiveMesh.Cube, new Vector3(i % 3 * 2.2f - 2.2f, 0, 2 + i / 3 * 2.2f), shared);
            // Each object gets its own turn and an uneven scale, so a transform or surface normal
            // that is handled differently in the two ways of drawing shows up as a different
            // shade.
            cube.transform.eulerAngles = new Vector3(i * 11f, i * 37f, i * 5f);
            cube.transform.localScale = new Vector3(1f, 0.6f + i * 0.1f, 1.4f);
        }

        // This first picture has to be taken before DrawInstances is switched off; nothing in the
        // scene changes between the two, so the flag alone can make them differ.
        var together = Picture.Take(window);
        window.Host.Frame.Scene.DrawInstances = false;
        try
        {
            var oneByOne = Picture.Take(window);
            int differing = 0, covered = 0;
            // Every fourth pixel both ways is enough, one in sixteen, and keeps the comparison
            // short.
            for (int x = 0; x < together.Width; x += 4)
                for (int y = 0; y < together.Height; y += 4)
                {
                    var a = together.At(x, y);
                    var b = oneByOne.At(x, y);
                    // Counting covered pixels guards the comparison itself: two empty pictures
                    // would match perfectly.
                    if (!Picture.Near(a, TestScenes.Background)) covered++;
                    // The three channel differences are added up, and a sum of up to 12 counts as
                    // equal, which allows for small rounding. The limit of 20 below leaves room
                    // for a few edge pixels.
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) differing++;
                }
            Assert.True(covered > 1000, $"the shapes cover only {covered} sampled pixels");
            Assert.True(differing < 20, $"{differing} sampled pixels differ between the two ways of drawing");
            // Read after the one-by-one picture, so it shows that all nine objects were drawn in
            // that mode too.
            Assert.Equal(9, window.Host.Frame.Scene.ObjectsDrawn);
        }
        finally
        {
            window.Host.Frame.Scene.DrawInstances = true;
        }
    }

    [WindowFact]
    public void Switching_a_light_off_leaves_the_surface_in_ambient_light_only()
    {
        TestScenes.Camera();
        var sun = TestScenes.Sun();
        TestScenes.Shape("Cube", PrimitiveMesh.Cube, new Vector3(0, 0, 4), TestScenes.Paint("White", Engine.Color.white));

        // The same scene is captured twice, and only the sun changes in between. White paint makes
        // the readings simple: full light comes near the highest brightness of 765, and without
        // the sun the pixel equals the ambient colour itself.
        var lit = Picture.Take(window).AtFraction(0.5f, 0.5f);
        sun.enabled = false;
        var dark = Picture.Take(window).AtFraction(0.5f, 0.5f);

        var ambient = RenderSettings.ambientLight;
        Assert.True(Picture.Brightness(lit) > 700, $"lit: {Picture.Describe(lit)}");
        Assert.True(Picture.Near(dark, ambient, 8), $"unlit: {Picture.Describe(dark)}, ambient {ambient}");
    }

    [WindowFact]
    public void Giving_one_renderer_its_own_material_recolours_that_one_only()
    {
        TestScenes.Camera();
        TestScenes.Sun();
        var shared = TestScenes.Paint("Shared", Red);
        var left = TestScenes.Shape("Left", PrimitiveMesh.Cube, new Vector3(-1.2f, 0, 5), shared);
        TestScenes.Shape("Right", PrimitiveMesh.Cube, new Vector3(1.2f, 0, 5), shared);

        // The colour is set through the renderer's material property while both cubes were given
        // the same Material. The change must reach the left cube and leave the shared paint, and
        // with it the right cube, red.
        left.material.color = Blue;
        var picture = Picture.Take(window);

        // Same projection as for the cubes at x = 2, here at depth 5: half the width is 5.13, so
        // the cubes lie 0.12 either side of the centre, at 0.38 and 0.62.
        var leftPixel = picture.AtFraction(0.5f - 0.5f * 1.2f / (5f * MathF.Tan(MathF.PI / 6f) * 16f / 9f), 0.5f);
        var rightPixel = picture.AtFraction(0.5f + 0.5f * 1.2f / (5f * MathF.Tan(MathF.PI / 6f) * 16f / 9f), 0.5f);
        Assert.True(leftPixel.B > 150 && leftPixel.R < 80, $"left: {Picture.Describe(leftPixel)}");
        Assert.True(rightPixel.R > 150 && rightPixel.B < 80, $"right: {Picture.Describe(rightPixel)}");
    }

    [WindowFact]
    public void The_sky_is_drawn_behind_the_scene_and_turns_with_its_rotation()
    {
        var camera = TestScenes.Camera();
        camera.clearFlags = CameraClearFlags.Skybox;
        // A pitch of -10 tilts the camera up, which brings more sky into the view.
        camera.transform.eulerAngles = new Vector3(-10, 0, 0);
        var sky = RenderSettings.skybox!;

        var before = Picture.Take(window);
        sky.SetFloat(SkyMaterials.Rotation, 90f);
        var after = Picture.Take(window);

        Assert.False(Picture.Near(before.AtFraction(0.5f, 0.5f), TestScenes.Background), "the sky replaces the background colour");
        int changed = 0;
        // Samples run along one row above the middle. A turn about the vertical leaves some of the
        // sky looking alike, so more than 16 of the 64 samples have to change, not all of them.
        for (int i = 0; i < 64; i++)
        {
            var a = before.AtFraction(i / 64f, 0.3f);
            var b = after.AtFraction(i / 64f, 0.3f);
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 6) changed++;
        }
        Assert.True(changed > 16, $"only {changed} of 64 sky samples changed when the sky turned");

        // With a parallel camera all view rays point the same way, so looking straight up the
        // corner must show the sky overhead as the middle does. A corner in the horizon colour
        // would mean that the sky was not drawn there.
        camera.orthographic = true;
        camera.transform.eulerAngles = new Vector3(-90, 0, 0);
        var overhead = Picture.Take(window).AtFraction(0.05f, 0.05f);
        var horizon = sky.GetColor(SkyMaterials.HorizonColor);
        Assert.False(Picture.Near(overhead, horizon, 20), $"a parallel camera looking up sees {Picture.Describe(overhead)} in its corner, the horizon colour it clears to, not the sky overhead");
    }

    [WindowFact]
    public void A_textured_material_shows_its_picture_upright_and_a_missing_texture_draws_plain_with_one_warning()
    {
        string assets = Path.Combine(window.DataFolderPath, "assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "textures"));
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        // A new name for each run keeps this picture apart from any texture that was loaded
        // earlier under the same name.
        string name = "Halves" + Guid.NewGuid().ToString("N");
        var image = Raylib_cs.Raylib.GenImageColor(64, 64, new Raylib_cs.Color(20, 40, 230, 255));
        // The image starts out blue and the rectangle covers rows 0 to 31, so red is the top half.
        // If the texture is drawn upside down, the two checks below see each other's colour.
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 0, 0, 64, 32, new Raylib_cs.Color(230, 30, 20, 255));
        Raylib_cs.Raylib.ExportImage(image, Path.Combine(assets, "textures", name + ".png"));
        Raylib_cs.Raylib.UnloadImage(image);
        // The root is switched only after the PNG has been written, and Reset in the finally block
        // gives later tests the usual assets again.
        AssetPaths.Use(assets);
        try
        {
            TestScenes.Camera();
            TestScenes.Sun();
            var textured = new Material("Textured") { mainTextureName = name };
            TestScenes.Shape("Picture", PrimitiveMesh.Quad, new Vector3(-0.9f, 0, 3), textured, 1.5f);
            TestScenes.Shape("Plain", PrimitiveMesh.Quad, new Vector3(0.9f, 0, 3), new Material("Missing") { mainTextureName = "NoSuchPicture" }, 1.5f);

            var picture = Picture.Take(window);
            float x = 0.5f - 0.5f * 0.9f / (3f * MathF.Tan(MathF.PI / 6f) * 16f / 9f);
            // 0.375 is a quarter of the 1.5 quad, the distance from its centre to the middle of
            // either half. At depth 3 that makes 0.5 * 0.375 / 1.73 = 0.11, so the samples lie at
            // heights 0.39 and 0.61.
            float quarter = 0.5f * 0.375f / (3f * MathF.Tan(MathF.PI / 6f));
            var top = picture.AtFraction(x, 0.5f - quarter);
            var bottom = picture.AtFraction(x, 0.5f + quarter);
            var plain = picture.AtFraction(1f - x, 0.5f);

            Assert.True(top.R > 150 && top.B < 80, $"the top of the picture is {Picture.Describe(top)}, not its red half");
            Assert.True(bottom.B > 150 && bottom.R < 80, $"the bottom of the picture is {Picture.Describe(bottom)}, not its blue half");
            Assert.True(Picture.Brightness(plain) > 700, $"the quad without its texture is {Picture.Describe(plain)}, not plain white");
            // Three more frames are run with the texture still missing, so a warning given per
            // frame or per draw would raise the count above one.
            Picture.Take(window);
            Assert.Equal(1, DebugLog.CountOf("Texture 'NoSuchPicture' was not found at assets/textures/NoSuchPicture.png; drawing it plain."));
        }
        finally
        {
            AssetPaths.Reset();
        }
    }

    [WindowFact]
    public void A_lower_quality_level_draws_the_view_smaller_and_still_fills_the_window()
    {
        TestScenes.Camera();
        TestScenes.Sun();
        TestScenes.Shape("Cube", PrimitiveMesh.Cube, new Vector3(0, 0, 4), TestScenes.Paint("Red", Red));
        // The level is static and would carry over to other tests, which is why the finally block
        // sets the last, highest index again.
        QualitySettings.SetQualityLevel(0);
        try
        {
            var picture = Picture.Take(window);
            Assert.True(picture.AtFraction(0.5f, 0.5f).R > 200, "the cube shows in the middle");
            // Opposite corners are checked because a smaller view copied without stretching would
            // leave at least one of them unfilled.
            Assert.True(Picture.Near(picture.AtFraction(0.02f, 0.98f), TestScenes.Background), "the background reaches the bottom left corner");
            Assert.True(Picture.Near(picture.AtFraction(0.98f, 0.02f), TestScenes.Background), "the background reaches the top right corner");
        }
        finally
        {
            QualitySettings.SetQualityLevel(QualitySettings.names.Length - 1);
        }
    }

    [WindowFact]
    public void A_screenshot_is_enlarged_by_its_size_factor()
    {
        TestScenes.Camera();
        // The file name holds a space on purpose, and the log line must give the full path with
        // it. No shape is in the scene, so the middle of the enlarged picture is plain background.
        var picture = Picture.Take(window, superSize: 2, name: "Image 1.png");
        Assert.Equal((GameWindow.Width * 2, GameWindow.Height * 2), (picture.Width, picture.Height));
        Assert.True(Picture.Near(picture.AtFraction(0.5f, 0.5f), TestScenes.Background));
        Assert.Contains(DebugLog.Messages, m => m.StartsWith($"Screenshot saved to {Path.Combine(window.DataFolderPath, "Image 1.png")}", StringComparison.Ordinal));
    }
}
