using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game.Testing;

/// <summary>
/// Traffic for measuring what cars cost: <see cref="count"/> copies of a car template spaced round a
/// square ring road, each driven clockwise by a <see cref="RingRoadDriver"/> through the car's own
/// accelerator and a pair of arrow buttons. <see cref="ShowCars"/> keeps only the first n on the
/// road. With <see cref="reportFrames"/> above 0 it unpaces the frame loop and, after a warm-up,
/// logs the frames per second it measured over that many frames.
/// </summary>
public sealed class RingRoadTraffic : Behaviour
{
    public GameObject? carTemplate;
    public int count = 20;
    /// <summary>Half the side of the ring road's centre line.</summary>
    public float halfSide = 56f;
    /// <summary>Height a car's origin is placed at above the road.</summary>
    public float carHeight = 0.3f;
    public int warmUpFrames = 120;
    public int reportFrames;

    [RuntimeOnly] readonly List<GameObject> cars = new();
    [RuntimeOnly] int frame;
    [RuntimeOnly] readonly Stopwatch watch = new();

    public IReadOnlyList<GameObject> Cars => cars;

    protected override void Start()
    {
        if (carTemplate is null) { DebugLog.LogError("RingRoadTraffic: no car template to copy."); return; }
        float perimeter = 8f * halfSide;
        for (int i = 0; i < count; i++)
        {
            var (position, heading) = OnRing(perimeter * i / count);
            var car = Instantiate(carTemplate, position + new Vector3(0f, carHeight, 0f), Rotation.Euler(0f, heading, 0f));
            car.name = "Traffic Car " + (i + 1);
            car.AddComponent<RingRoadDriver>().halfSide = halfSide;
            cars.Add(car);
        }
        if (reportFrames <= 0) return;
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 0;
    }

    /// <summary>Keeps the first <paramref name="n"/> cars on the road and takes the others off it.</summary>
    public void ShowCars(int n)
    {
        for (int i = 0; i < cars.Count; i++) cars[i].SetActive(i < n);
    }

    protected override void Update()
    {
        if (reportFrames <= 0) return;
        frame++;
        if (frame == warmUpFrames) watch.Restart();
        if (frame != warmUpFrames + reportFrames) return;
        double fps = reportFrames / watch.Elapsed.TotalSeconds;
        DebugLog.Log(string.Create(CultureInfo.InvariantCulture,
            $"RingRoadTraffic: {cars.Count(c => c.activeSelf)} cars driving, {fps:F1} frames per second over {reportFrames} frames"));
    }

    /// <summary>The point at distance <paramref name="along"/> round the ring, clockwise from its south-west corner, and the heading there.</summary>
    (Vector3 position, float heading) OnRing(float along)
    {
        float side = 2f * halfSide;
        int leg = (int)(along / side) % 4;
        float t = along % side - halfSide;
        return leg switch
        {
            0 => (new Vector3(-halfSide, 0f, t), 0f),
            1 => (new Vector3(t, 0f, halfSide), 90f),
            2 => (new Vector3(halfSide, 0f, -t), 180f),
            _ => (new Vector3(-t, 0f, -halfSide), 270f),
        };
    }
}
