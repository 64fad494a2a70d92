/*
 * Wins the mission in one coroutine: the photo comes first, then two waits gate the walk out, one
 * on the shutter and one on the marker. Both objects are polled through references taken before
 * their wait begins.
 */
using System.Collections;
using System.Numerics;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 5: photographs the body on the morgue bed, waits for the exit to open and walks out to the destination.</summary>
public sealed class ColdCaseScript : MissionScript
{
    public override int Mission => 5;

    const string Root = "Mission Cold Case/";

    public override IEnumerator Win(ScriptedPlayer p)
    {
        var body = Find(Root + "Morgue Bed/Body");
        var shutter = Find(Root + "Exit Shutter");
        yield return p.WalkTo(At(-19.3f, -28.5f), 0.3f);
        yield return p.TakePhoto(body.GetComponent<PhotoCapture>()!, body.transform.position + new Vector3(0.6f, 0f, 0f), Find(Root + "Photo Controls").GetComponent<PhotoButtonSwitch>()!.button!);
        // The wait ends once the shutter reference itself tests false, so it must be looked up
        // earlier, while the shutter can still be found.
        yield return p.WaitFor(() => !shutter, "the morgue's exit to open", 3f);
        var marker = Vorn.Engine.EngineObject.FindObjectOfType<GameplayController>()!.LCDestination!;
        yield return p.WaitFor(() => marker.activeSelf, "the way out to be marked", 8f);
        yield return p.WalkRoute(At(-17f, -28.5f), marker.transform.position);
    }
}
