using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// How a mission ends: the completion test every five seconds over the mission's conditions, the
/// destination step, success (with or without the completion animation) and failure.
/// </summary>
public sealed partial class GameplayController
{
    const float CompletionAnimationTime = 5f;

    /// <summary>
    /// Every condition is tested (no early exit); a condition is met unless its class test or its tag
    /// test answers 0, and the mission needs all of them met.
    /// </summary>
    public void TestLevelComplete()
    {
        if (SelectedLevel is null) return;
        bool anyUnmet = false;
        bool allUndefined = true;
        foreach (var condition in SelectedLevel.Conditions)
        {
            int byClass = TestAllObjectsDeathWithComponent(condition.AllObjectsWithComponentAreNoneOrDead);
            int byTag = TestAllObjectsDeathWithTag(condition.AllObjectsWithTagAreNoneOrDead);
            int byArray = TestAllObjectsDeathInArray(condition.AllObjectsInArrayAreNULLOrDead);
            if (byClass == 0 || byTag == 0) anyUnmet = true;
            if (byClass != -1 || byTag != -1 || byArray != -1) allUndefined = false;
        }
        if (allUndefined) DebugLog.Log("No Level Completion Condition Defined... Please Define One");
        if (anyUnmet) return;
        DebugLog.Log("Level Completed");
        if (SelectedLevel.AlarmShouldOffWhenLevelComplete && isAlarmTriggered) return;
        LevelDidCompleted();
    }

    /// <summary>1 when every active carrier of the class is dead (or there is none), 0 when one lives, -1 without a class.</summary>
    public int TestAllObjectsDeathWithComponent(Type? componentClass)
    {
        if (componentClass is null) return -1;
        var found = FindObjectsOfType(componentClass);
        DebugLog.Log("Components with name " + componentClass.Name + " Are " + found.Length);
        foreach (var component in found)
            if (!isGameObjectDead(component.gameObject)) return 0;
        return 1;
    }

    /// <summary>1 when every active object with the tag is dead (or there is none, or the tag is empty), else 0.</summary>
    public int TestAllObjectsDeathWithTag(string tag)
    {
        DebugLog.Log("Testing tag" + tag);
        if (string.IsNullOrEmpty(tag)) return 1;
        var found = GameObject.FindGameObjectsWithTag(tag);
        DebugLog.Log("objects with tag " + tag + " Are " + found.Length);
        foreach (var go in found)
        {
            bool dead = isGameObjectDead(go);
            DebugLog.Log("Name " + go.name);
            if (!dead) return 0;
        }
        return 1;
    }

    /// <summary>The object list of a condition is carried for the scene data but never decides anything.</summary>
    public int TestAllObjectsDeathInArray(GameObject?[] objects) => -1;

    /// <summary>Missing or destroyed objects are dead, and so are kit characters whose damage component says so; anything else lives.</summary>
    public bool isGameObjectDead(GameObject? go)
    {
        if (go is null || !go) return true;
        return go.GetComponent<CharacterDamage>() is { dead: true };
    }

    /// <summary>The conditions hold: the mission ends now, or its destination marker appears and the player must reach it.</summary>
    public void LevelDidCompleted()
    {
        if (SelectedLevel?.LevelCompleteDestinationTransform is null)
        {
            ShowLevelComplete();
            return;
        }
        LCDestination?.SetActive(true);
    }

    /// <summary>Success: the completion animation first when the mission has one, else straight to the outcome screens.</summary>
    public void ShowLevelComplete()
    {
        if (SelectedLevel is { levelCompleteAnimationFlag: true } level)
        {
            level.levelCompleteAnimaitonOnbject?.SetActive(true);
            Invoke(nameof(ShowLevelCompelte), CompletionAnimationTime);
            return;
        }
        GameplayScreensHandler.LevelDidCompleted();
        if (SelectedLevel is { ThirdPersonFlag: true }) GameplayScreensHandler.ShowCompletionScreen(levelCompleteScreen);
        else ICUIController?.ShowLevelComplete();
    }

    /// <summary>Success after the completion animation has played.</summary>
    public void ShowLevelCompelte()
    {
        GameplayScreensHandler.LevelDidCompleted();
        if (SelectedLevel is { ThirdPersonFlag: true }) GameplayScreensHandler.ShowCompletionScreen(RequireScreen(levelCompleteScreen, nameof(levelCompleteScreen)));
        else ICUIController?.ShowLevelComplete();
    }

    /// <summary>Failure: the outcome screens, then the mission's own failure screen.</summary>
    public void LevelDidFailed()
    {
        GameplayScreensHandler.LevelDidFailed();
        if (SelectedLevel is { ThirdPersonFlag: true }) levelFailedScreen?.SetActive(true);
        else ICUIController?.ShowLevelFail();
    }

    /// <summary>Tells the controller's own object that the player died; nothing has to answer.</summary>
    public void Dead() => SendMessage("DidDied", SendMessageOptions.DontRequireReceiver);

    static GameObject RequireScreen(GameObject? screen, string field) =>
        screen ?? throw new InvalidOperationException($"The third-person mission has no {field} to show after its completion animation.");
}
