using Vorn.Engine;

namespace Vorn.Kits.Sky;

/// <summary>
/// A usable switch (an object tagged "Usable" for the use action) that moves the sky's clock on by
/// <see cref="hours"/> each time it is used, and writes "Time of day set to HH:MM" to the log.
/// </summary>
public sealed class TimeOfDaySwitch : Behaviour
{
    public SkyRenderer? sky;
    public float hours = 6f;

    protected override void Start() => sky ??= FindObjectOfType<SkyRenderer>();

    /// <summary>Sent by the use action when the player uses this object.</summary>
    public void ActivateObject()
    {
        if (sky is null || sky == null)
        {
            DebugLog.LogWarning($"{name}: there is no sky to set the time of");
            return;
        }
        sky.timeOfDay = Mathx.Repeat(sky.timeOfDay + hours, 24f);
        sky.Apply();
        int minutes = (int)MathF.Round(sky.timeOfDay * 60f) % (24 * 60);
        DebugLog.Log($"Time of day set to {minutes / 60:00}:{minutes % 60:00}");
    }
}
