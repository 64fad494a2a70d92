/*
 * Checks how LightSet picks lights for a frame. The constructor starts a HeadlessHost for each
 * test, and the lights that Make adds are then read back through RenderRegistry.Current.
 */
using System.Numerics;
using Vorn.Desktop.Rendering;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Desktop.Tests;

public class LightSetTests
{
    public LightSetTests() => new HeadlessHost();

    static Light Make(LightType type, Vector3 at, float intensity = 1f)
    {
        var light = new GameObject(type + " light").AddComponent<Light>();
        light.type = type;
        light.transform.position = at;
        light.intensity = intensity;
        return light;
    }

    [Fact]
    public void Directional_lights_come_first_then_the_nearest_others_up_to_the_limit()
    {
        Make(LightType.Point, new Vector3(50, 0, 0));
        Make(LightType.Directional, new Vector3(0, 100, 0));
        Make(LightType.Point, new Vector3(2, 0, 0), intensity: 2f);
        Make(LightType.Spot, new Vector3(0, 0, 10));
        var set = new LightSet();

        // Three of the four lights fit: the directional one leads although it lies 100 away, then
        // come the point light at 2 and the spot at 10, and the point light at 50 drops out.
        set.Choose(RenderRegistry.Current.Lights, Vector3.Zero, 3);

        Assert.Equal(3, set.Count);
        Assert.Equal(0f, set.Positions[0].W);
        Assert.Equal(new Vector4(2, 0, 0, 1), set.Positions[1]);
        Assert.Equal(new Vector4(2, 2, 2, 10), set.Colours[1]);
        // Z changes sign on the way in: the spot at z = 10 is stored at -10, and its unrotated
        // forward, +z, as -1.
        Assert.Equal(new Vector4(0, 0, -10, 2), set.Positions[2]);
        Assert.Equal(MathF.Cos(15f * Rotation.Deg2Rad), set.Directions[2].W, 5);
        Assert.Equal(new Vector3(0, 0, -1), new Vector3(set.Directions[2].X, set.Directions[2].Y, set.Directions[2].Z));

        set.Choose(RenderRegistry.Current.Lights, Vector3.Zero, 0);
        Assert.Equal(0, set.Count);
    }
}
