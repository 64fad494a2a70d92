using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Steps the task help by distance, once a second: task 1 while the player is within reach of any of
/// the objects, back to task 0 while the player is away from all of them.
/// </summary>
public sealed class ObjectsDistanceBasedTaskComplete : Behaviour
{
    const int NearTask = 1;
    const int AwayTask = 0;

    public GameObject?[] Objects = Array.Empty<GameObject?>();
    /// <summary>Within this many world units the player counts as near.</summary>
    public int MinimumDistanceToComplete;
    /// <summary>The smallest distance found by the last test.</summary>
    [RuntimeOnly] public float MinDistance;

    protected override void Start() => InvokeRepeating(nameof(TestDistance), 1f, 1f);

    public void TestDistance()
    {
        MinDistance = MinimumDistanceToComplete;
        GameObject? nearest = null;
        foreach (var go in Objects)
        {
            if (go is null || !go) continue;
            var player = GameObject.FindWithTag("Player") ?? GameObject.FindWithTag("MyPlayer");
            if (player is null) continue;
            float distance = Vector3.Distance(go.transform.position, player.transform.position);
            if (distance < MinDistance)
            {
                MinDistance = distance;
                nearest = go;
            }
        }
        if (nearest is null) NoNearAppleFound();
        else MinDistanceFound();
    }

    public void MinDistanceFound()
    {
        var help = FindObjectOfType<TaskBasedHelp>();
        if (help is not null && help.currentHelpTextIndex == 0)
            help.TestTaskShowWithTaskIdAndLevelId(NearTask, StoredSettings.GetInt("SelectedLevel"));
    }

    public void NoNearAppleFound()
    {
        DebugLog.Log("No Near Apple Found");
        var help = FindObjectOfType<TaskBasedHelp>();
        if (help is not null && help.currentHelpTextIndex <= 1)
            help.TestTaskShowWithTaskIdAndLevelId(AwayTask, StoredSettings.GetInt("SelectedLevel"));
    }
}
