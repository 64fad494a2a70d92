using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Sets the vertical sync and the target frame rate when it starts.</summary>
public sealed class FrameRate : Behaviour
{
    public vSyncCountType vSync = vSyncCountType.DontvSync;
    public int TargetFrameRate = 60;

    protected override void Start()
    {
        QualitySettings.vSyncCount = (int)vSync;
        Application.targetFrameRate = TargetFrameRate;
    }
}
