using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The spinner of the bus and task screens: turns about its own axes every frame, and one second after
/// it first becomes active loads the bus and task gameplay scene directly.
/// </summary>
public sealed class LoadingSpin : Behaviour
{
    public const string WaypointSceneName = "GamePlay Waypoint";

    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 rotationDirection;

    protected override void Start() => StartCoroutine(LoadAfterASecond());

    IEnumerator LoadAfterASecond()
    {
        yield return new WaitForSeconds(1f);
        DebugLog.Log("going to GamePlay");
        SceneManager.LoadScene(WaypointSceneName);
    }

    protected override void Update() => transform.Rotate(rotationDirection * Time.deltaTime);
}
