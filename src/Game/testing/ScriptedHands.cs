using Vorn.Engine;

namespace Vorn.Game.Testing;

/// <summary>
/// The scripted players of a world, whose sticks and views move in the input phase, where a person's
/// devices are read: after the devices and before any behaviour's frame work.
/// </summary>
internal sealed class ScriptedHands : WorldService
{
    readonly List<ScriptedPlayer> players = new();

    public override FramePhase Phase => FramePhase.DeviceInput;

    public void Add(ScriptedPlayer p)
    {
        if (!players.Contains(p)) players.Add(p);
    }

    public void Remove(ScriptedPlayer p) => players.Remove(p);

    public override void ReadInput()
    {
        for (int i = 0; i < players.Count; i++) players[i].MoveHands();
    }

    public override void SceneUnloading(Scene scene) => players.RemoveAll(p => !p);

    public override void Shutdown() => players.Clear();
}
