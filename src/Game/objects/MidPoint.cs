using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The guide marker of a map point: it hangs <see cref="Distance"/> units from the player toward the
/// map point and shows its own image; once the player is closer than that, it hides its image and
/// shows the map point's own instead.
/// </summary>
public sealed class MidPoint : Behaviour
{
    public GameObject? Player;
    public GameObject? MapPoint;
    public float Distance = 5f;
    [RuntimeOnly] public SpriteRenderer? Image;
    [RuntimeOnly] public SpriteRenderer? MapPointImage;

    protected override void Start()
    {
        Image = GetComponent<SpriteRenderer>();
        MapPointImage = MapPoint is not null && MapPoint ? MapPoint.GetComponent<SpriteRenderer>() : null;
    }

    protected override void Update()
    {
        if (Player is null || !Player)
        {
            DebugLog.Log("here");
            Player = GameObject.FindWithTag("Player");
        }
        if (MapPoint is null || !MapPoint || Player is null || !Player) return;
        var from = Player.transform.position;
        var to = MapPoint.transform.position;
        transform.position = LerpByDistance(from, to, Distance);
        bool near = Vector3.Distance(from, to) < Distance;
        if (Image is not null) Image.enabled = !near;
        if (MapPointImage is not null) MapPointImage.enabled = near;
    }

    /// <summary>The point <paramref name="x"/> units from <paramref name="A"/> toward <paramref name="B"/>.</summary>
    public Vector3 LerpByDistance(Vector3 A, Vector3 B, float x) => A + x * (B - A).Normalized();
}
