namespace Vorn.Game;

/// <summary>One icon advertisement: the picture's address and the store page its press opens.</summary>
[Serializable]
public sealed class IconAd
{
    public string IconURL = "";
    public string PlayStoreURL = "";
}
