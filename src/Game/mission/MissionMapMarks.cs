using Vorn.Engine;
using Vorn.Kits.FirstPerson;
using Vorn.Kits.Minimap;

namespace Vorn.Game;

/// <summary>
/// Puts the running mission on the minimap once it has been set up: its destination marker, and its
/// targets (the objects carrying a tag or a behaviour its completion conditions name, such as the
/// enemies, the evidence files or the cameras) in the target colour. Objects the mission's own data
/// already marks keep their marks. Food is marked too, so a hungry player can see where to eat. A mission that brings a minimap of its own (a vehicle's) shows
/// that one, with its own heads-up display, instead: the scene's map, its frame and the corner
/// objective are switched off.
/// </summary>
public sealed class MissionMapMarks : Behaviour
{
    public GameplayController? controller;
    public Color targetColor = new(0.95f, 0.25f, 0.2f);
    public Color destinationColor = new(1f, 0.85f, 0.1f);
    public Color foodColor = new(0.3f, 0.9f, 0.35f);
    public float size = 3f;
    /// <summary>The scene's own minimap camera and its frame, given way to a mission's own map.</summary>
    public MinimapCamera? sceneMap;
    public GameObject? sceneMapFrame;
    public ObjectiveReminder? objectiveReminder;

    bool marked;

    protected override void Start() => controller ??= FindObjectOfType<GameplayController>();

    protected override void Update()
    {
        if (marked || controller is null || controller.SelectedLevel is not { } mission) return;
        marked = true;
        GiveWayToAMissionsOwnMap();
        if (controller.LCDestination is { } destination) Mark(destination, destinationColor);
        foreach (var food in FindObjectsOfType<FoodPickup>()) Mark(food.gameObject, foodColor);
        foreach (var condition in mission.Conditions)
        {
            if (!string.IsNullOrEmpty(condition.AllObjectsWithTagAreNoneOrDead))
                foreach (var target in GameObject.FindGameObjectsWithTag(condition.AllObjectsWithTagAreNoneOrDead)) Mark(target, targetColor);
            if (condition.AllObjectsWithComponentAreNoneOrDead is { } type)
                foreach (var carrier in FindObjectsOfType(type)) Mark(carrier.gameObject, targetColor);
        }
    }

    void GiveWayToAMissionsOwnMap()
    {
        if (sceneMap is null) return;
        foreach (var map in FindObjectsOfType<MinimapCamera>())
        {
            if (map == sceneMap) continue;
            sceneMap.gameObject.SetActive(false);
            sceneMapFrame?.SetActive(false);
            if (objectiveReminder is not null) objectiveReminder.enabled = false;
            return;
        }
    }

    void Mark(GameObject target, Color color)
    {
        if (target.GetComponent<MinimapItem>() is not null) return;
        var item = target.AddComponent<MinimapItem>();
        item.size = size;
        item.Recolor(color);
    }
}
