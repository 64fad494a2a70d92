using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// A place on the map the player is guided to: at start it makes its own copy of the guide marker
/// template, pointed from the player toward this object, and shows or hides that copy as it is
/// switched on or off.
/// </summary>
public sealed class MapPoint : Behaviour
{
    public GameObject? MapPointMidPoint;
    [RuntimeOnly] public GameObject? MapPointMidPointInstance;

    protected override void Start()
    {
        if (MapPointMidPoint is null) return;
        MapPointMidPointInstance = Instantiate(MapPointMidPoint);
        if (MapPointMidPointInstance.GetComponent<MidPoint>() is { } guide)
        {
            guide.MapPoint = gameObject;
            guide.Player = GameObject.FindWithTag("Player");
        }
    }

    protected override void OnDisable()
    {
        if (MapPointMidPointInstance is not null && MapPointMidPointInstance) MapPointMidPointInstance.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (MapPointMidPointInstance is not null && MapPointMidPointInstance) MapPointMidPointInstance.SetActive(true);
    }
}
