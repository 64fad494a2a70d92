namespace Vorn.Kits.FirstPerson;

/// <summary>
/// Turns a command that may stay set for several frames (an on-screen button held down) into one
/// action: true only in the frame it goes from unset to set.
/// </summary>
public struct PressEdge
{
    bool was;

    public bool Rose(bool now)
    {
        bool rose = now && !was;
        was = now;
        return rose;
    }
}
