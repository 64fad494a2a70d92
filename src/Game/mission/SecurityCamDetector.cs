using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The view trigger of a security camera. While the player is in view (and until the player first
/// leaves it, since the camera starts out counting the player as seen), an unsilenced weapon firing
/// sets <see cref="AlarmOn"/> for good; from then on the detector raises the mission alarm every frame
/// for as long as it exists.
/// </summary>
public sealed class SecurityCamDetector : Behaviour
{
    public bool PlayerInSight = true;
    [RuntimeOnly] public FirstPersonPlayer? PLayer;
    public bool AlarmOn;
    public GameplayController? Controller;

    string? calmLine, alarmedLine;

    protected override void Start()
    {
        PLayer = Camera.main?.GetComponentInParent<FirstPersonPlayer>() ?? FindObjectOfType<FirstPersonPlayer>();
        Controller ??= FindObjectOfType<GameplayController>();
    }

    protected override void OnTriggerEnter(Collider other) => Sight(other, true);

    protected override void OnTriggerStay(Collider other) => Sight(other, true);

    protected override void OnTriggerExit(Collider other) => Sight(other, false);

    void Sight(Collider other, bool inside)
    {
        if (other.gameObject.CompareTag("Player")) PlayerInSight = inside;
    }

    protected override void Update()
    {
        if (PlayerInSight && PLayer?.weapons is { firing: true, silenced: false })
        {
            DebugLog.Log("Alerting Camera Due to player Friing");
            AlarmOn = true;
        }
        DebugLog.Log(AlarmOn ? alarmedLine ??= StateLine(true) : calmLine ??= StateLine(false));
        if (AlarmOn) Controller?.TriggerAlram();
    }

    string StateLine(bool on) => "Alarm is " + (on ? "True" : "False") + " From GameObject " + name;
}
