using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The one back rule: a press of Escape or of the gamepad's back button goes to the single receiver
/// that wants it and stands highest (the top-most open dialogue or panel, else the screen's own back
/// step), never to two, so a press cannot close one panel and open another, or open a dialogue over
/// another. It is decided in the input phase, before any behaviour's frame work.
/// </summary>
internal sealed class BackKey : WorldService
{
    readonly List<IBackReceiver> receivers = new();

    public override FramePhase Phase => FramePhase.InputHandOver;

    public void Add(IBackReceiver receiver)
    {
        if (!receivers.Contains(receiver)) receivers.Add(receiver);
    }

    public void Remove(IBackReceiver receiver) => receivers.Remove(receiver);

    public override void ReadInput()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Back)) return;
        IBackReceiver? chosen = null;
        // Latest registered wins a tie: it opened last, so it is on top.
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r.WantsBack && (chosen is null || r.BackOrder >= chosen.BackOrder)) chosen = r;
        }
        chosen?.OnBack();
    }

    /// <summary>The world's back key, made on first use.</summary>
    public static BackKey Current => World.Current.Service<BackKey>();
}
