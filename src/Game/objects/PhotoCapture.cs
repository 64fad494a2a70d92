using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// A photo staged on a usable object (a body on a morgue bed): using it hides every other camera and
/// canvas, flies the photo camera from the player's eye to the viewpoint while it turns to the look
/// target, waits a second, shows the shutter (and keeps the shot in the photo album), waits a second
/// and flies back; then the cameras and canvases that were on when the photo began come back.
/// </summary>
public sealed class PhotoCapture : Behaviour, IPhotoPoint
{
    public GameObject? PhotoCaptureCam;
    public GameObject? PhotoCaptureDestin;
    [RuntimeOnly] public GameObject? FPSCam;
    public AudioClip? pickupSound;
    [RuntimeOnly] public Transform? myTransform;
    [RuntimeOnly] public Camera[] AllOtherCams = Array.Empty<Camera>();
    [RuntimeOnly] public Canvas[] AllCanvases = Array.Empty<Canvas>();
    public MorgeBed? ConnectedBed;
    public GameObject? LookTarget;
    public GameObject? PhotoCaptureGO;
    [RuntimeOnly] public PhotoCaptureCameraClick? PC;

    protected override void Start()
    {
        PhotoCaptureCam?.SetActive(false);
        FPSCam = GameObject.Find("FPS Camera");
        RecordCamerasAndCanvases();
        PC = PhotoCaptureGO?.GetComponent<PhotoCaptureCameraClick>();
        PhotoCaptureGO?.SetActive(false);
        myTransform = transform;
    }

    /// <summary>
    /// The cameras and canvases on now are the ones a photo hides and gives back. They are taken
    /// again when a photo begins, so that a screen closed since the start (the mission's start
    /// canvas) does not come back after the photo.
    /// </summary>
    void RecordCamerasAndCanvases()
    {
        AllCanvases = FindObjectsOfType<Canvas>();
        AllOtherCams = FindObjectsOfType<Camera>();
    }

    public void PickUpItem(GameObject user)
    {
        DebugLog.Log("Capture Photo");
        if (ConnectedBed is not null) ConnectedBed.DisablePickupThisTime = true;
        if (pickupSound is not null) MissionObjectSound.Play(pickupSound, transform.position);
        CapturePhoto();
    }

    public void CapturePhoto()
    {
        if (PhotoCaptureCam is null || PhotoCaptureDestin is null || FPSCam is null)
        {
            DebugLog.LogWarning($"Photo {name} cannot be taken: it needs its photo camera, its viewpoint and the scene's \"FPS Camera\".");
            return;
        }
        RecordCamerasAndCanvases();
        foreach (var cam in AllOtherCams)
            if (cam) cam.gameObject.SetActive(false);
        var look = PhotoCaptureCam.AddComponent<SmoothLookAt>();
        look.target = LookTarget;
        foreach (var canvas in AllCanvases)
            if (canvas) canvas.gameObject.SetActive(false);
        PhotoCaptureGO?.transform.parent?.gameObject.SetActive(true);
        PhotoCaptureCam.transform.position = FPSCam.transform.position;
        PhotoCaptureCam.transform.rotation = FPSCam.transform.rotation;
        PhotoCaptureCam.SetActive(true);
        var to = PhotoCaptureDestin.transform.position;
        Tween.MoveTo(PhotoCaptureCam, Tween.Hash("x", to.X, "y", to.Y, "z", to.Z, "speed", 1f, "easeType", EaseType.linear,
            "oncomplete", nameof(PerformCapturePhotoClick), "oncompletetarget", gameObject));
    }

    public void PerformCapturePhotoClick() => Invoke(nameof(DelayPhotoClick), 1f);

    public void DelayPhotoClick()
    {
        DebugLog.Log("Photo Capture Canvas");
        // The shot is the photo camera's view as it stands now, before the shutter covers it.
        PhotoAlbum.TakePhoto();
        PhotoCaptureGO?.SetActive(true);
        PC?.CapturePhoto();
        Invoke(nameof(BackAfterPhotoClick), 1f);
    }

    public void BackAfterPhotoClick()
    {
        if (PhotoCaptureCam is null || FPSCam is null) return;
        var home = FPSCam.transform.position;
        Tween.MoveTo(PhotoCaptureCam, Tween.Hash("x", home.X, "y", home.Y, "z", home.Z, "speed", 1f, "easeType", EaseType.linear,
            "oncomplete", nameof(EnableAllAfterPhotoCaptureReturn), "oncompletetarget", gameObject));
        if (PhotoCaptureCam.GetComponent<SmoothLookAt>() is { } look) Destroy(look);
        var angles = FPSCam.transform.eulerAngles;
        Tween.RotateTo(PhotoCaptureCam, Tween.Hash("x", angles.X, "y", angles.Y, "z", angles.Z, "time", 1.2f, "easeType", EaseType.linear));
    }

    public void EnableAllAfterPhotoCaptureReturn()
    {
        foreach (var cam in AllOtherCams)
            if (cam) cam.gameObject.SetActive(true);
        foreach (var canvas in AllCanvases)
            if (canvas) canvas.gameObject.SetActive(true);
        PhotoCaptureCam?.SetActive(false);
    }
}
