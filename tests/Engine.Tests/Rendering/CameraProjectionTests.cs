/*
 * Checks the camera's conversions between world, viewport and screen points, the rays it casts,
 * and the matrices the renderer uses in its place. The tests share a headless screen of 1000 by
 * 500 pixels, and MakeCamera builds a camera with fixed view settings on it. Some compare against
 * positions worked out by hand; others convert a point and require the way back, a ray or the
 * matrices to agree with it.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Rendering;

public class CameraProjectionTests : IDisposable
{
    readonly HeadlessPlatform screen;

    public CameraProjectionTests()
    {
        // The host is built only for what its constructor sets up. The platform is installed after
        // it, so that the screen sized below is the one in use.
        new HeadlessHost();
        DebugLog.Clear();
        screen = PlatformHost.UseHeadless();
        screen.ScreenWidth = 1000;
        screen.ScreenHeight = 500;
    }

    public void Dispose() => PlatformHost.UseHeadless();

    /// <summary>
    /// With a 90° view the half height equals the distance, as tan 45° is 1, which keeps expected
    /// values easy to work out. An orthographic camera sees 5 units up and down instead. Without a
    /// rect the camera covers the whole screen.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false, Rect? rect = null)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 90f;
        camera.orthographic = orthographic;
        camera.orthographicSize = 5f;
        camera.rect = rect ?? new Rect(0, 0, 1, 1);
        return camera;
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected.ToText()}, got {actual.ToText()}");

    /// <summary>
    /// Pairs a world point with its pixel, for a camera at the origin. For (2, 1, 2) the view is 4
    /// units high and 8 wide, so x is 500 + 2/8 × 1000 = 750 and y is 250 + 1/4 × 500 = 375. The
    /// third number stays the distance in front of the camera, in world units.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookingAlongZ => new()
    {
        // A 90° vertical view on a 2:1 screen: at 10 units, the view is 20 units high and 40 wide.
        { new Vector3(0, 0, 10), new Vector3(500, 250, 10) },
        { new Vector3(20, 0, 10), new Vector3(1000, 250, 10) },
        { new Vector3(-20, -10, 10), new Vector3(0, 0, 10) },
        { new Vector3(10, 10, 10), new Vector3(750, 500, 10) },
        { new Vector3(2, 1, 2), new Vector3(750, 375, 2) },
    };

    [Theory, MemberData(nameof(LookingAlongZ))]
    public void World_points_land_on_screen_with_x_right_and_y_up_from_the_bottom_left(Vector3 world, Vector3 screenPoint)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Near(screenPoint, camera.WorldToScreenPoint(world));
    }

    /// <summary>
    /// Mixes perspective and orthographic cameras, whole-screen and partial rectangles, and turns
    /// about more than one axis, including a pitch of 90° where forward is vertical.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Rect> Cameras => new()
    {
        { new Vector3(3, 2, -7), new Vector3(20, 30, 0), false, new Rect(0, 0, 1, 1) },
        { new Vector3(-5, 10, 4), new Vector3(60, -120, 10), false, new Rect(0.5f, 0.25f, 0.5f, 0.5f) },
        { new Vector3(0, 30, 0), new Vector3(90, 0, 0), true, new Rect(0.75f, 0.75f, 0.25f, 0.25f) },
        { new Vector3(1, 1, 1), new Vector3(-10, 200, 45), true, new Rect(0, 0, 1, 1) },
    };

    [Theory, MemberData(nameof(Cameras))]
    public void Screen_to_world_undoes_world_to_screen(Vector3 position, Vector3 euler, bool orthographic, Rect rect)
    {
        var camera = MakeCamera(position, euler, orthographic, rect);
        // A fixed seed repeats the same points, so a failure can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Distances run from 2 to 22, with up to 3 units sideways and 2 up or down. At
            // distance 2 the perspective view reaches 4 sideways and 2 up, so the points stay
            // within view.
            var inFront = camera.transform.position + camera.transform.forward * (2f + 20f * random.NextSingle())
                + camera.transform.right * (random.NextSingle() - 0.5f) * 6f + camera.transform.up * (random.NextSingle() - 0.5f) * 4f;
            var screenPoint = camera.WorldToScreenPoint(inFront);
            // Looser than the default tolerance, as rounding from two conversions adds up.
            Near(inFront, camera.ScreenToWorldPoint(screenPoint), 2e-3f);
        }
    }

    [Theory, MemberData(nameof(Cameras))]
    public void A_ray_through_a_screen_point_passes_through_what_is_drawn_there(Vector3 position, Vector3 euler, bool orthographic, Rect rect)
    {
        var camera = MakeCamera(position, euler, orthographic, rect);
        var target = camera.transform.position + camera.transform.forward * 12f + camera.transform.right * 1.5f - camera.transform.up * 0.75f;
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));
        // Projects the target onto the ray. With a direction of unit length, GetPoint(along) is
        // the ray's closest point to the target, so any sideways miss shows up as distance.
        float along = Vector3.Dot(target - ray.origin, ray.direction);
        Assert.True(along > 0f);
        Near(target, ray.GetPoint(along), 2e-3f);
        // Orthographic rays run parallel, so the direction is forward whichever pixel is chosen.
        if (orthographic) Near(camera.transform.forward, ray.direction);
    }

    [Fact]
    public void The_ray_through_the_middle_of_a_perspective_view_is_the_forward_axis_from_the_near_plane()
    {
        // The right half of the screen spans x from 500 to 1000, which puts its middle at (750,
        // 250). A yaw of 90° turns forward from +Z to +X.
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0), rect: new Rect(0.5f, 0, 0.5f, 1));
        var ray = camera.ScreenPointToRay(new Vector3(750, 250, 0));
        Near(Vector3.UnitX, ray.direction);
        // The ray starts on the near plane, not at the camera: only x moves, because forward is
        // +X.
        Near(new Vector3(1 + camera.nearClipPlane, 2, 3), ray.origin);
    }

    [Fact]
    public void Viewport_points_run_across_the_cameras_own_rectangle()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, rect: new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        Assert.Equal(new Rect(500, 250, 500, 250), camera.pixelRect);
        Assert.Equal(2f, camera.aspect);
        // The rectangle starts at (500, 250) and is 500 by 250, so its middle is (750, 375) on
        // screen, yet (0.5, 0.5) in the viewport.
        Near(new Vector3(750, 375, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Near(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(0, 0, 10)));
    }

    [Theory, MemberData(nameof(Cameras))]
    public void The_renderers_right_handed_matrices_put_points_where_the_camera_math_does(Vector3 position, Vector3 euler, bool orthographic, Rect rect)
    {
        var camera = MakeCamera(position, euler, orthographic, rect);
        // System.Numerics multiplies row vectors from the left, so the view has to come first and
        // the projection second.
        var viewProjection = RightHandedView.View(camera) * RightHandedView.Projection(camera, camera.aspect);
        var random = new Random(11);
        for (int i = 0; i < 30; i++)
        {
            // Distances run from 3 to 33, with at most 4 units sideways and 2.5 up or down, inside
            // the 6 by 3 half view at distance 3.
            var world = camera.transform.position + camera.transform.forward * (3f + 30f * random.NextSingle())
                + camera.transform.right * (random.NextSingle() - 0.5f) * 8f + camera.transform.up * (random.NextSingle() - 0.5f) * 5f;
            // The world point has to be turned into the renderer's right-handed space first, as
            // the matrices expect points there.
            var clip = Vector4.Transform(new Vector4(RightHandedView.Point(world), 1f), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var expected = camera.WorldToViewportPoint(world);
            Assert.InRange(ndc.Z, -1f, 1f);
            // Maps the range -1 to 1 onto the viewport's 0 to 1, so 0.5 becomes 0.75; the
            // comparison is to three decimals.
            Assert.Equal(expected.X, (ndc.X + 1f) / 2f, 3);
            Assert.Equal(expected.Y, (ndc.Y + 1f) / 2f, 3);
        }
    }
}
