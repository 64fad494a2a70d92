namespace Vorn.Engine.UI;

/// <summary>
/// The pictograms of the interface's icon font, by what they show. A <see cref="Text"/> with
/// <see cref="Text.icon"/> set draws its characters from that font; scene data writes them as
/// escapes ("\uF05B"). The program that draws loads exactly these.
/// </summary>
public static class Icons
{
    public const char Fire = '\uF05B';
    public const char Aim = '\uF00E';
    public const char Reload = '\uF021';
    public const char Grenade = '\uF1E2';
    public const char Jump = '\uF062';
    public const char Crouch = '\uF063';
    public const char Use = '\uF25A';
    public const char Pause = '\uF04C';
    public const char Sprint = '\uF0E7';
    public const char Drop = '\uF0AB';

    /// <summary>Every pictogram, for the font loader.</summary>
    public static readonly char[] All = [Fire, Aim, Reload, Grenade, Jump, Crouch, Use, Pause, Sprint, Drop];
}
