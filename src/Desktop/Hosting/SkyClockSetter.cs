using Vorn.Engine;
using Vorn.Kits.Sky;

namespace Vorn.Desktop.Hosting;

/// <summary>Sets the sky of each scene that has one to a given hour once, when the scene's sky first appears (the --time-of-day option).</summary>
internal sealed class SkyClockSetter(float hour)
{
    SkyRenderer? last;

    public void Frame()
    {
        var sky = EngineObject.FindObjectOfType<SkyRenderer>();
        if (sky is null || ReferenceEquals(sky, last)) return;
        last = sky;
        sky.timeOfDay = hour;
        sky.Apply();
    }
}
