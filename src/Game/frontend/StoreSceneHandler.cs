using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The store's back button: returns to the scene that opened the store, through the loading scene.</summary>
public sealed partial class StoreSceneHandler : Behaviour
{
    public void StoreBackPressed() => VORNApplication.LoadLevel(StoredSettings.GetString("StoreBackScene"));
}
