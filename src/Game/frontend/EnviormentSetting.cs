/*
 * Applies one of two looks to the course by giving whole groups of objects a new material. Start
 * hides both maps and the snowfall, then ChangeEnviorment reads the static flag and picks the
 * look. GreenEnviorment and SnowEnviorment each hand their eight materials to Dress, which has
 * Paint cover one group at a time. The flag has to be set before Start runs; a later change shows
 * only after another call to ChangeEnviorment.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Dresses the bus course green or snowy when it starts: swaps the materials of its road, ground,
/// trees, wood, parking areas, road ends, rocks and homes, shows the matching map and, in snow, the
/// snowfall. <see cref="isGreenEnviorment"/> carries the choice of the environment screen.
/// </summary>
public sealed class EnviormentSetting : Behaviour
{
    /// <summary>
    /// Static, so EnvSelection can set it without a reference to this object. It is false until
    /// set, which gives the snowy look.
    /// </summary>
    public static bool isGreenEnviorment;

    public Material? GreenRoad;
    public Material? GreenGround;
    public Material? GreenTrees;
    public Material? GreenRocks;
    public Material? GreenHomes;
    public Material? GreenWood;
    public Material? GreenParkingArea;
    public Material? GreenRoadEnd;
    public Material? SnowRoad;
    public Material? SnowGround;
    public Material? SnowTrees;
    public Material? SnowRocks;
    public Material? SnowHomes;
    public Material? SnowWood;
    public Material? SnowParkingArea;
    public Material? SnowRoadEnd;
    /// <summary>
    /// Each array is one group painted with a single material; an empty array leaves its group as
    /// it is.
    /// </summary>
    public GameObject?[] Road = Array.Empty<GameObject?>();
    public GameObject?[] Ground = Array.Empty<GameObject?>();
    public GameObject?[] Trees = Array.Empty<GameObject?>();
    public GameObject?[] Wood = Array.Empty<GameObject?>();
    public GameObject?[] ParkingArea = Array.Empty<GameObject?>();
    public GameObject?[] RoadEnd = Array.Empty<GameObject?>();
    public GameObject?[] Rocks = Array.Empty<GameObject?>();
    public GameObject?[] Homes = Array.Empty<GameObject?>();
    public GameObject? GreenMap;
    public GameObject? SnowMap;
    public GameObject? Snow;
    public GameObject? BlackOut;

    protected override void Start()
    {
        GreenMap?.SetActive(false);
        SnowMap?.SetActive(false);
        Snow?.SetActive(false);
        ChangeEnviorment();
    }

    public void ChangeEnviorment()
    {
        DebugLog.Log("&&&&& " + (isGreenEnviorment ? "True" : "False"));
        BlackOut?.SetActive(true);
        if (isGreenEnviorment)
        {
            GreenEnviorment();
            Snow?.SetActive(false);
        }
        else
        {
            SnowEnviorment();
            Snow?.SetActive(true);
        }
    }

    /// <summary>
    /// Changes materials and maps only. The snowfall is switched in ChangeEnviorment, so calling
    /// this directly leaves it as it was.
    /// </summary>
    public void GreenEnviorment()
    {
        Dress(GreenRoad, GreenGround, GreenTrees, GreenWood, GreenParkingArea, GreenRoadEnd, GreenRocks, GreenHomes);
        GreenMap?.SetActive(true);
        SnowMap?.SetActive(false);
    }

    public void SnowEnviorment()
    {
        Dress(SnowRoad, SnowGround, SnowTrees, SnowWood, SnowParkingArea, SnowRoadEnd, SnowRocks, SnowHomes);
        SnowMap?.SetActive(true);
        GreenMap?.SetActive(false);
    }

    /// <summary>
    /// All eight parameters have the same type, so the compiler cannot catch a swapped pair; both
    /// callers must keep this order.
    /// </summary>
    void Dress(Material? road, Material? ground, Material? trees, Material? wood, Material? parking, Material? roadEnd, Material? rocks, Material? homes)
    {
        Paint(Road, road);
        Paint(Ground, ground);
        Paint(Trees, trees);
        Paint(Wood, wood);
        Paint(ParkingArea, parking);
        Paint(RoadEnd, roadEnd);
        Paint(Rocks, rocks);
        Paint(Homes, homes);
    }

    static void Paint(GameObject?[] objects, Material? material)
    {
        // Only a renderer on the listed object itself is painted, not those on its children; empty
        // entries and objects without one are skipped. A material left unset is assigned as null
        // too, rather than keeping the old one.
        foreach (var go in objects)
            if (go?.GetComponent<Renderer>() is { } renderer) renderer.sharedMaterial = material;
    }
}
