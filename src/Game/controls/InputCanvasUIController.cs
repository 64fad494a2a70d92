using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The first-person on-screen controls. This part hands out every weapon for the missions that
/// start armed.
/// </summary>
public sealed partial class InputCanvasUIController : Behaviour
{
    /// <summary>The on-foot player whose weapons are handed out.</summary>
    public FirstPersonPlayer? Player;

    /// <summary>Gives all weapons and ammunition two seconds from now.</summary>
    public void GiveAllWeapons()
    {
        DebugLog.Log("give all weapons from icc");
        Invoke(nameof(DelayGivenWeapons), 2f);
    }

    public void DelayGivenWeapons() => Player?.weapons?.GiveAllWeaponsAndAmmo();
}
