/*
 * Tallies a photo route: Start leaves the first point on, then each PhotoController switches on
 * its own successor and calls UpdateTargetCount.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>A photo route: shows its first point and the count of points passed ("0 / 5"), one more per photo.</summary>
public sealed class PhotosHander : Behaviour
{
    public GameObject?[] Photos = Array.Empty<GameObject?>();
    public GameObject? PhotoTarget;
    public int currentTargetCount;
    public int maxTargetCount;
    public Text? TargetText;

    protected override void Start()
    {
        InitTargets();
        InitPhotos();
    }

    public void InitTargets()
    {
        PhotoTarget?.SetActive(true);
        // The total comes from this object's direct children, not from Photos.Length: five
        // children give a total of 5.
        maxTargetCount = transform.childCount;
        ShowCount();
    }

    public void InitPhotos()
    {
        // Unset or destroyed entries are skipped, so if entry 0 is one, no point in the array is
        // switched on.
        for (int i = 0; i < Photos.Length; i++)
            if (Photos[i] is { } photo && photo) photo.SetActive(i == 0);
    }

    public void UpdateTargetCount()
    {
        currentTargetCount += 1;
        ShowCount();
    }

    void ShowCount()
    {
        if (TargetText is not null) TargetText.text = currentTargetCount + " / " + maxTargetCount;
    }
}
