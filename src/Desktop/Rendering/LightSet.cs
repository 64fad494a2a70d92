/*
 * Picks the lights for one camera and packs them into parallel arrays that LitProgram.SetScene
 * uploads. Choose must run before that upload: it takes directional lights as it scans, sorts the
 * others by distance, and passes each pick to Add, which fills slot Count in all three arrays.
 * Slots from Count onward keep values from earlier calls and are not valid.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// The lights one camera draws with, in the lighting program's layout and the library's space:
/// directional lights first, then point and spot lights nearest the camera, up to the quality
/// level's light count.
/// </summary>
internal sealed class LightSet
{
    public readonly Vector4[] Positions = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] Directions = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] Colours = new Vector4[ShaderSources.MaxLights];
    readonly List<(float Distance, Light Light)> nearby = new();

    public int Count { get; private set; }

    public void Choose(ReadOnlySpan<Light> lights, Vector3 eye, int limit)
    {
        // Add does no bounds check of its own; this clamp keeps Count within the arrays.
        limit = Math.Clamp(limit, 0, ShaderSources.MaxLights);
        Count = 0;
        nearby.Clear();
        foreach (var light in lights)
        {
            if (light.type == LightType.Directional)
            {
                // Directional lights use up the limit first, so with a limit of 4 and three of
                // them, one nearby light fits.
                if (Count < limit) Add(light);
            }
            else nearby.Add((Vector3.DistanceSquared(light.transform.position, eye), light));
        }
        nearby.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, light) in nearby)
        {
            if (Count >= limit) break;
            Add(light);
        }
    }

    void Add(Light light)
    {
        var t = light.transform;
        var forward = RightHandedView.Point(t.forward);
        var colour = light.color;
        float intensity = Math.Max(0f, light.intensity);
        Colours[Count] = new Vector4(colour.r * intensity, colour.g * intensity, colour.b * intensity, Math.Max(0.001f, light.range));
        // W of the position marks the kind: 0 directional, 1 point, 2 for the default case.
        switch (light.type)
        {
            case LightType.Directional:
                Positions[Count] = new Vector4(Vector3.Normalize(forward), 0f);
                Directions[Count] = Vector4.Zero;
                break;
            case LightType.Point:
                Positions[Count] = new Vector4(RightHandedView.Point(t.position), 1f);
                Directions[Count] = Vector4.Zero;
                break;
            default:
                Positions[Count] = new Vector4(RightHandedView.Point(t.position), 2f);
                // Half the cone, stored as a cosine: a spotAngle of 90 gives 45 degrees, about
                // 0.707.
                float halfAngle = Math.Clamp(light.spotAngle, 1f, 179f) * 0.5f * Engine.Rotation.Deg2Rad;
                Directions[Count] = new Vector4(Vector3.Normalize(forward), MathF.Cos(halfAngle));
                break;
        }
        Count++;
    }
}
