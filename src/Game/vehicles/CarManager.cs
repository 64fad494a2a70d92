using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// The car's entry zone: the enter button shows while the player (tagged "MyPlayer") stands in it.
/// The exit button follows the class-wide driving flag every frame.
/// </summary>
public sealed class CarManager : Behaviour
{
    /// <summary>Whether the player is driving, shared by every entry zone.</summary>
    public static bool isDriving;
    public GameObject? carEnterBTN;
    public GameObject? carExitBTN;

    protected override void Awake()
    {
        carEnterBTN?.SetActive(false);
        carExitBTN?.SetActive(false);
    }

    protected override void Update() => carExitBTN?.SetActive(isDriving);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("MyPlayer")) carEnterBTN?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("MyPlayer")) carEnterBTN?.SetActive(false);
    }
}
