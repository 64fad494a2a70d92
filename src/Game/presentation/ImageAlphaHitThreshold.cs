using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Lets pointer presses hit its button image only where the picture is at least half opaque.</summary>
public sealed class ImageAlphaHitThreshold : Behaviour
{
    [RuntimeOnly] public Image? theButton;
    /// <summary>Not consulted: the threshold is always one half.</summary>
    public float MinimumThreshold;

    protected override void Start()
    {
        theButton = GetComponent<Image>();
        if (theButton is not null) theButton.alphaHitTestMinimumThreshold = 0.5f;
    }
}
