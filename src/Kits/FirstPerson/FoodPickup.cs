using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// Food on a "Usable" object. Using it feeds the player (takes away <see cref="hungerRelief"/> hunger
/// and gives <see cref="healing"/> hit points) and, when the scene has a task help, starts the last
/// task of the mission: "Starting Last Task" is written, task 3 of the stored mission ("SelectedLevel")
/// is shown, and the help panel and the task help's object are removed 5 seconds later.
/// </summary>
public sealed class FoodPickup : Behaviour
{
    public const int LastTask = 3;

    public float hungerRelief = 40f;
    public float healing = 10f;
    public AudioClip? eatSound;
    /// <summary>Whether the food is gone once eaten.</summary>
    public bool removeOnUse = true;

    public void PickUpItem(GameObject user)
    {
        var player = user.GetComponentInParent<FirstPersonPlayer>();
        if (player is null || player.isDead) return;
        player.AddHunger(-hungerRelief);
        player.HealPlayer(healing);
        OneShotSound.Play(eatSound, transform.position, 0.75f, 1f, 1f, 1f, 500f);
        StartLastTask();
        if (removeOnUse) Destroy(gameObject);
    }

    static void StartLastTask()
    {
        var help = ITaskHelp.Find();
        if (help is null) return;
        DebugLog.Log("Starting Last Task");
        help.ShowTask(LastTask, StoredSettings.GetInt("SelectedLevel"));
        if (help.Panel is { } panel) Destroy(panel, 5f);
        Destroy(help.gameObject, 5f);
    }
}
