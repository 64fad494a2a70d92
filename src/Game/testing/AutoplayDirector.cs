using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Testing;

/// <summary>
/// Waits for the gameplay scene's start canvas (skipping a mission's opening fly-through), presses its start button as a person would, and on
/// the next frame puts the scripted player in charge of the mission. It does so once per run.
/// </summary>
public sealed class AutoplayDirector : WorldService
{
    /// <summary>The mission to play; nothing happens while it is null.</summary>
    public int? mission;
    bool startPressed;
    bool playing;

    /// <summary>The scripted player once it plays, else null.</summary>
    public ScriptedPlayer? player { get; private set; }

    public override void AfterUpdate(float dt)
    {
        if (mission is not int index || playing) return;
        var controller = EngineObject.FindObjectOfType<GameplayController>();
        if (controller?.startCanvas is not { } startCanvas) return;
        if (!startPressed)
        {
            // A mission opening with a fly-through hides the start canvas until it is skipped.
            if (EngineObject.FindObjectOfType<MissionStartAnimation>() is { playing: true } opening)
            {
                opening.SkipMissionStartAnim();
                return;
            }
            if (!startCanvas.activeSelf) return;
            var start = startCanvas.GetComponentInChildren<Button>();
            if (start is null)
            {
                DebugLog.LogError("Autoplay: the start canvas has no start button to press.");
                playing = true;
                return;
            }
            start.onClick.Invoke();
            startPressed = true;
            return;
        }
        playing = true;
        if (MissionScripts.For(index) is { } script) player = ScriptedPlayer.Play(script);
        else DebugLog.LogError($"Autoplay: the scripted player has no script for mission {index}.");
    }
}
