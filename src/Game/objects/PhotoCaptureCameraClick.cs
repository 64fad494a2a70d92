using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The shutter overlay of a photo: its animator's "Capture" flag plays the shutter; scene events hide and show it.</summary>
public sealed class PhotoCaptureCameraClick : Behaviour
{
    [RuntimeOnly] public Animator? Anim;

    protected override void Start() => Anim = GetComponent<Animator>();

    /// <summary>Plays the shutter; the overlay may have been switched on this very frame, before it had started.</summary>
    public void CapturePhoto()
    {
        Anim ??= GetComponent<Animator>();
        Anim?.SetBool("Capture", true);
    }

    public void Disable()
    {
        Anim?.SetBool("Capture", false);
        gameObject.SetActive(false);
    }

    public void Enable() => gameObject.SetActive(true);
}
