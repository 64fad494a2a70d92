namespace Vorn.Engine.UI;

/// <summary>What a child tells the layout group above it: leave me alone, or this is the size I want (negative: no wish).</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
}
