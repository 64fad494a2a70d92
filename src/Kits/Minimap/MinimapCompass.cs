using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Kits.Minimap;

/// <summary>
/// A compass on the screen that follows the controlled player (<see cref="target"/>, or else the
/// object tagged "Player"): its <see cref="needle"/> (its own element unless set) turns so that its
/// top keeps pointing north as the player turns, the player's heading being straight up.
/// </summary>
public sealed class MinimapCompass : Behaviour
{
    public Transform? target;
    public RectTransform? needle;

    TaggedTarget player;

    /// <summary>The followed player's heading in degrees, 0 north (+Z), 90 east (+X).</summary>
    public float heading { get; private set; }
    public Transform? followed { get; private set; }

    protected override void Awake() => needle ??= GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        followed = player.Resolve(target, MinimapCamera.PlayerTag);
        if (followed is not { } t || needle is null || needle == null) return;
        heading = t.eulerAngles.Y;
        needle.transform.localRotation = Rotation.AngleAxis(heading, Vector3.UnitZ);
    }
}
