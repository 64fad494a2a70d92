using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// While a screen carrying this is shown (the start canvas, the outcome screens, the exit dialogue),
/// the on-foot player takes no input: it neither walks nor looks, and the pointer is free to use the
/// screen's buttons. The player is released when the last such screen closes, unless something else
/// had already paused it.
/// </summary>
public sealed class HoldPlayerWhileShown : Behaviour
{
    protected override void OnEnable() => World.Current.Service<PlayerHolds>().Open(this);

    protected override void OnDisable() => World.Current.FindService<PlayerHolds>()?.Close(this);
}

/// <summary>The screens of a world that hold the on-foot player, and the player they hold.</summary>
internal sealed class PlayerHolds : WorldService
{
    readonly HashSet<HoldPlayerWhileShown> open = new();
    FirstPersonPlayer? held;

    public void Open(HoldPlayerWhileShown screen)
    {
        open.RemoveWhere(s => !s);
        open.Add(screen);
        if (held is not null && held) return;
        var player = EngineObject.FindObjectOfType<FirstPersonPlayer>();
        if (player is null || player.paused) return;
        player.paused = true;
        held = player;
    }

    public void Close(HoldPlayerWhileShown screen)
    {
        open.Remove(screen);
        if (open.Count > 0 || held is null) return;
        if (held) held.paused = false;
        held = null;
    }

    public override void SceneUnloading(Scene scene) => Shutdown();

    public override void Shutdown()
    {
        open.Clear();
        held = null;
    }
}
