using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Shows one of the loading screen's animated icons: of the children tagged "AnimatedIcon", the one at
/// <see cref="LoadedAnimationIndex"/> is switched on and the others off, every frame. More than one
/// tagged child means the choice is still open, which is reported every frame.
/// </summary>
public sealed class LoadingAnimationSelector : Behaviour
{
    public const string IconTag = "AnimatedIcon";

    public string[] names = Array.Empty<string>();
    public int LoadedAnimationIndex;

    protected override void Update()
    {
        var t = transform;
        int tagged = 0;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.tag == IconTag) tagged++;
        names = new string[tagged];
        int k = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.tag != IconTag) continue;
            names[k] = child.name;
            child.SetActive(k == LoadedAnimationIndex);
            k++;
        }
        if (tagged > 1) DebugLog.LogError("Havent Finalized Loading Screen Animation Yet !!");
    }
}
