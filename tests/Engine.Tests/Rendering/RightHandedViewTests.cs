/*
 * Checks that the conversion from engine space into the right-handed, z-mirrored drawing space is
 * consistent. One test compares mirroring after a transform with mirroring before it, over seeded
 * random input. The other pushes known points through a camera's view matrix.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

public class RightHandedViewTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected.ToText()}, got {actual.ToText()}");

    [Fact]
    public void Mirrored_rotations_and_matrices_move_mirrored_points_to_the_mirrored_places()
    {
        // The fixed seed gives the same 40 cases on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var q = Rotation.Euler(random.Next(360), random.Next(360), random.Next(360));
            var m = Matrix4x4.CreateScale(1f + random.NextSingle(), 0.5f + random.NextSingle(), 2f)
                * Matrix4x4.CreateFromQuaternion(q)
                * Matrix4x4.CreateTranslation(random.Next(-9, 9), random.Next(-9, 9), random.Next(-9, 9));
            var p = new Vector3(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);

            // Moving then mirroring must land where mirroring then moving with the converted
            // rotation does.
            Near(RightHandedView.Point(Vector3.Transform(p, q)), Vector3.Transform(RightHandedView.Point(p), RightHandedView.Rotation(q)));
            Near(RightHandedView.Point(Vector3.Transform(p, m)), Vector3.Transform(RightHandedView.Point(p), RightHandedView.Matrix(m)));
        }
    }

    [Fact]
    public void A_camera_looking_along_plus_z_looks_along_minus_z_with_plus_x_still_on_its_right()
    {
        // The host is built for the world it sets up, so it precedes the GameObject.
        new Hosting.HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var view = RightHandedView.View(camera);
        // Five units ahead, z = 5, must become z = -5.
        Near(new Vector3(0, 0, -5), Vector3.Transform(RightHandedView.Point(new Vector3(0, 0, 5)), view));
        Near(new Vector3(1, 0, -5), Vector3.Transform(RightHandedView.Point(new Vector3(1, 0, 5)), view));
    }
}
