using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Puts the icon advertisement where the scene's "IconAdPosition" marker is, when there is one.</summary>
public sealed class IconAdPosition : Behaviour
{
    protected override void Start()
    {
        if (GameObject.Find("IconAdPosition") is { } marker) transform.localPosition = marker.transform.localPosition;
    }
}
