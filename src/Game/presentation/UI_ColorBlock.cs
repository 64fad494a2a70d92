using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The interface colours the player chooses: main, secondary and the two text colours.</summary>
[Serializable]
public sealed class UI_ColorBlock
{
    public Color MainColor = Color.white;
    public Color SecondaryColor = Color.white;
    public Color TextColor = Color.white;
    public Color SecondaryTextColor = Color.white;
}
