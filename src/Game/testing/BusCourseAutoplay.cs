using Vorn.Engine;

namespace Vorn.Game.Testing;

/// <summary>
/// Puts the scripted bus driver in charge of the bus course once the course is running; it does so
/// once per run, and only while <see cref="active"/> is set.
/// </summary>
public sealed class BusCourseAutoplay : WorldService
{
    public bool active;

    /// <summary>The scripted player once it drives, else null.</summary>
    public ScriptedPlayer? player { get; private set; }

    public override void AfterUpdate(float dt)
    {
        if (!active || player is not null) return;
        if (EngineObject.FindObjectOfType<BusCourse>() is null) return;
        player = ScriptedPlayer.Play(BusCourseScript.Win);
    }
}
