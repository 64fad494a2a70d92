using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A photo point's camera: looks straight at the player and flashes 0.2 s after it is first shown.</summary>
public sealed class photoCameraHandle : Behaviour
{
    public Transform? playertrans;
    public GameObject? flash;
    public GameObject? gameplay;

    protected override void Start() => Invoke(nameof(Captured), 0.2f);

    protected override void Update()
    {
        if (playertrans is not null && playertrans) transform.LookAt(playertrans);
    }

    public void Captured()
    {
        flash?.SetActive(true);
        gameplay?.SendMessage("TuKhichMeriPhoto");
        DebugLog.Log("captured");
    }
}
