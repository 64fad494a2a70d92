using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;

namespace Vorn.Game.Testing;

/// <summary>
/// How the scripted player wins the bus course: it skips the opening fly-through, then drives laps of the ring road clockwise (north up the west
/// road, east along the north road, south down the east road, west along the south road), easing off
/// before each corner, until the task's final checkpoint is passed. Every task's gates lie on that
/// road in running order, so the same laps win each of them.
/// </summary>
public static class BusCourseScript
{
    public const string Controls = "Driving Controls";
    public const float TopSpeed = 14f;
    public const float CornerSpeed = 7f;
    public const int MostLaps = 3;
    const float Half = 56f;
    const float CornerRadius = 18f;

    // The four corners in running order, each an arc from the end of one side to the start of the next.
    static readonly Vector3[][] Corners =
    [
        Arc(-Half + CornerRadius, Half - CornerRadius, 180f),
        Arc(Half - CornerRadius, Half - CornerRadius, 90f),
        Arc(Half - CornerRadius, -Half + CornerRadius, 0f),
        Arc(-Half + CornerRadius, -Half + CornerRadius, -90f),
    ];

    public static IEnumerator Win(ScriptedPlayer p)
    {
        yield return SkipTheOpening();
        var bus = Bus();
        var course = MissionScripts.Find("Bus Course").GetComponent<BusCourse>()!;
        p.UseDrivingControls(Controls);
        for (int lap = 0; lap < MostLaps && !course.finished && !p.finished; lap++)
            foreach (var corner in Corners)
            {
                yield return p.DriveTo(bus, corner[0], TopSpeed, arriveSpeed: CornerSpeed);
                yield return p.DriveRoute(bus, CornerSpeed, corner[1..]);
                if (course.finished || p.finished) break;
            }
        yield return p.StopCar(bus);
    }

    /// <summary>Points on a quarter circle about (x, z), from the angle given (degrees, 0 along +x, 90 along +z) a quarter turn clockwise.</summary>
    static Vector3[] Arc(float x, float z, float fromDegrees)
    {
        var points = new Vector3[5];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (fromDegrees - i * 22.5f) * MathF.PI / 180f;
            points[i] = Road(x + CornerRadius * MathF.Cos(a), z + CornerRadius * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>Lost on purpose: passes the start gate, which starts the clock, then parks and waits.</summary>
    public static IEnumerator RunOutOfTime(ScriptedPlayer p)
    {
        yield return SkipTheOpening();
        var bus = Bus();
        p.UseDrivingControls(Controls);
        yield return p.DriveTo(bus, Road(-Half, -24f), 8f);
        yield return p.StopCar(bus);
    }

    /// <summary>Presses the opening fly-through's skip button, as a player keen to drive does.</summary>
    static IEnumerator SkipTheOpening()
    {
        var opening = EngineObject.FindObjectOfType<MissionStartAnimation>();
        if (opening is { playing: true })
            MissionScripts.Find("Start Sequence/Title Card/Skip").GetComponent<Button>()!.onClick.Invoke();
        yield return null;
    }

    static CarController Bus() => MissionScripts.Find("Bus").GetComponent<CarController>()!;

    static Vector3 Road(float x, float z) => new(x, 0f, z);
}
