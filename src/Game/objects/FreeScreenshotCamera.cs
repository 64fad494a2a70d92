using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// Switches the free screenshot camera on and off with <see cref="ToggleKey"/> (F2). On: the camera
/// (<see cref="ScreenshotCamera"/>, a child carrying <see cref="ScreenShotScript"/>) takes over from
/// the view in use at its pose, and the other cameras and the interface are put away so pictures show
/// the scene alone. Off: everything comes back as it was, the time scale included (the tool frees or
/// freezes the game while it runs).
/// </summary>
public sealed class FreeScreenshotCamera : Behaviour
{
    public KeyCode ToggleKey = KeyCode.F2;
    public GameObject? ScreenshotCamera;

    [RuntimeOnly] readonly List<Camera> putAwayCameras = new();
    [RuntimeOnly] readonly List<Canvas> putAwayCanvases = new();
    [RuntimeOnly] float timeScaleBefore = 1f;
    [RuntimeOnly] CursorLockMode lockBefore;
    [RuntimeOnly] bool cursorVisibleBefore = true;

    public bool IsOn => ScreenshotCamera is not null && ScreenshotCamera && ScreenshotCamera.activeSelf;

    protected override void Awake() => ScreenshotCamera?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
    }

    public void Toggle()
    {
        if (IsOn) SwitchOff();
        else SwitchOn();
    }

    public void SwitchOn()
    {
        if (ScreenshotCamera is null || !ScreenshotCamera || IsOn) return;
        timeScaleBefore = Time.timeScale;
        lockBefore = Cursor.lockState;
        cursorVisibleBefore = Cursor.visible;

        var view = Camera.main ?? Camera.allCameras.Where(c => c.enabled && c.normalizedRect.width > 0.9f).MaxBy(c => c.depth);
        if (view is not null && view)
            ScreenshotCamera.transform.SetPositionAndRotation(view.transform.position, view.transform.rotation);

        putAwayCameras.Clear();
        foreach (var camera in Camera.allCameras)
            if (camera.enabled && camera.gameObject != ScreenshotCamera)
            {
                camera.enabled = false;
                putAwayCameras.Add(camera);
            }
        putAwayCanvases.Clear();
        foreach (var canvas in FindObjectsOfType<Canvas>())
            if (canvas.enabled && canvas.parentCanvas is null)
            {
                canvas.enabled = false;
                putAwayCanvases.Add(canvas);
            }

        ScreenshotCamera.SetActive(true);
        var tool = ScreenshotCamera.GetComponent<ScreenShotScript>();
        if (tool is not null)
        {
            float pitch = ScreenshotCamera.transform.localEulerAngles.X;
            if (pitch > 180f) pitch -= 360f;
            tool.rotationY = Math.Clamp(-pitch, tool.minimumY, tool.maximumY);
        }
        DebugLog.Log("Free camera on");
    }

    public void SwitchOff()
    {
        if (!IsOn) return;
        ScreenshotCamera!.SetActive(false);
        foreach (var camera in putAwayCameras) if (camera) camera.enabled = true;
        foreach (var canvas in putAwayCanvases) if (canvas) canvas.enabled = true;
        putAwayCameras.Clear();
        putAwayCanvases.Clear();
        Time.timeScale = timeScaleBefore;
        Cursor.lockState = lockBefore;
        Cursor.visible = cursorVisibleBefore;
        DebugLog.Log("Free camera off");
    }
}
