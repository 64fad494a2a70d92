using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// A photo point's trigger: the player walking in slows the game to a fifth, cuts to the point's
/// camera (which turns to the player and flashes), and 0.8 s of game time later the view comes
/// back, the next point shows, the route counts one more and this point goes.
/// </summary>
public sealed class PhotoController : Behaviour
{
    public const float SlowMotion = 0.2f;

    public photoCameraHandle? PCH;
    public GameObject? camera;
    public GameObject? MainCamera;
    public GameObject? NextPhoto;
    public bool isFinal;
    public PhotosHander? PH;
    public GameObject? gameplay;

    protected override void Start() => camera?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Log("Colliding");
        if (!other.gameObject.CompareTag("Player")) return;
        DebugLog.Log("Colliding 2");
        Time.timeScale = SlowMotion;
        if (PCH is not null) PCH.playertrans = other.transform;
        camera?.SetActive(true);
        MainCamera?.SetActive(false);
        Invoke(nameof(Reset), 0.8f);
    }

    public void Reset()
    {
        Time.timeScale = 1f;
        camera?.SetActive(false);
        MainCamera?.SetActive(true);
        Destroy(gameObject, 0.2f);
        NextPhoto?.SetActive(true);
        if (isFinal) gameplay?.SendMessage("JeepGameCompleted");
        PH?.UpdateTargetCount();
    }
}
