using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>One cell of the product screen: which product it shows, with which picture.</summary>
[Serializable]
public sealed class ProductDisplay
{
    public int ProductId;
    public Sprite? Icon;
}
