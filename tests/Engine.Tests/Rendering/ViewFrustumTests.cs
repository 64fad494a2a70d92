/*
 * Checks which bounding spheres the view frustum keeps, for perspective and orthographic cameras.
 * Points are laid out along the camera's own axes in engine space, then mirrored with
 * RightHandedView.Point, because the frustum is built from right-handed matrices.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so view comes before projection.
    /// </summary>
    static ViewFrustum FrustumOf(Camera camera) =>
        new(RightHandedView.View(camera) * RightHandedView.Projection(camera, 16f / 9f));

    static Camera MakeCamera(bool orthographic)
    {
        new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 2, -10);
        camera.transform.eulerAngles = new Vector3(0, 30, 0);
        camera.farClipPlane = 100f;
        camera.orthographic = orthographic;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_the_camera_sees_is_kept_and_what_lies_wholly_outside_is_not(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        var frustum = FrustumOf(camera);
        var t = camera.transform;
        Vector3 Ahead(float d) => RightHandedView.Point(t.position + t.forward * d);

        Assert.True(frustum.Intersects(Ahead(20f), 0.5f));
        Assert.False(frustum.Intersects(RightHandedView.Point(t.position - t.forward * 5f), 0.5f));
        Assert.False(frustum.Intersects(Ahead(150f), 0.5f));
        // The far plane is at 100: a centre at 101 with radius 2 reaches back to 99, while the one
        // at 150 stays outside.
        Assert.True(frustum.Intersects(Ahead(101f), 2f));
        Assert.False(frustum.Intersects(RightHandedView.Point(t.position + t.forward * 20f + t.right * 80f), 1f));
        Assert.False(frustum.Intersects(RightHandedView.Point(t.position + t.forward * 20f + t.up * 60f), 1f));
    }

    [Fact]
    public void A_shape_just_off_screen_is_kept_while_any_part_of_it_can_show()
    {
        var camera = MakeCamera(false);
        camera.fieldOfView = 60f;
        var frustum = FrustumOf(camera);
        var t = camera.transform;
        // Half the 60 degree vertical angle is 30, so at depth 20 this is 20 * 0.577 * 16 / 9,
        // about 20.53.
        float halfWidth = 20f * MathF.Tan(MathF.PI / 6f) * 16f / 9f;
        var beyondEdge = t.position + t.forward * 20f + t.right * (halfWidth + 0.9f);
        var world = Matrix4x4.CreateTranslation(beyondEdge);

        // Being 0.9 sideways past the slanted side plane is about 0.63 perpendicular to it, which
        // the cube's 0.866 radius spans and the sphere's does not.
        Assert.True(frustum.Intersects(RightHandedView.Point(beyondEdge), ViewFrustum.BoundingRadius(PrimitiveMesh.Cube, world)));
        Assert.False(frustum.Intersects(RightHandedView.Point(beyondEdge), ViewFrustum.BoundingRadius(PrimitiveMesh.Sphere, world)));
        // The largest axis scale, 3, stretches the radius.
        Assert.Equal(0.8661f * 3f, ViewFrustum.BoundingRadius(PrimitiveMesh.Cube, Matrix4x4.CreateScale(1, 3, 2)), 3);
    }
}
