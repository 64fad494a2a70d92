using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The product screen's back button: returns to the scene that opened it, through the loading scene.</summary>
public sealed partial class ProductSceneHandler : Behaviour
{
    public void StoreBackPressed() => VORNApplication.LoadLevel(StoredSettings.GetString("ProductBackScene"));
}
