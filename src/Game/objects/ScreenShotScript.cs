using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The free screenshot camera, on the camera it moves: W, A, S, D fly it, the mouse turns it, the
/// wheel dollies it; F saves a numbered picture enlarged <see cref="resolutionX"/> times, P freezes
/// and frees the game, I and O start and stop recording a picture every 1/<see cref="VideoRecordingFPS"/>
/// seconds of game time. Pictures go into the data folder's "screenshots" folder as
/// <see cref="ImagePrefix"/> + number + ".png"; the last number is kept under "ImageName".
/// </summary>
public sealed class ScreenShotScript : Behaviour
{
    public const string Folder = "screenshots";
    public const string ImageNameKey = "ImageName";

    public string ImagePrefix = "Image ";
    [RuntimeOnly] public int imageName;
    public int resolutionX = 4;
    public float CurrentTime;
    public bool TakingScreenShots;
    public float VideoRecordingFPS = 12f;
    [RuntimeOnly] public bool StartRecording;
    [RuntimeOnly] public bool inScreenShot;
    [RuntimeOnly] public bool paused;
    public bool AllowMovement;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    [RuntimeOnly] public float minimumY = -60f;
    [RuntimeOnly] public float maximumY = 60f;
    [RuntimeOnly] public float rotationY;
    public float MoveSpeed = 20f;
    public float ZoomAmount;
    public float MaxZoom = 1e8f;
    public float ZoomSpeed = 10f;
    public bool LockCurser;

    /// <summary>The file a picture numbered <paramref name="number"/> is saved to, inside the data folder.</summary>
    public string PicturePath(int number) => Path.Combine(Folder, SafePrefix() + number + ".png");

    protected override void Start() => imageName = StoredSettings.GetInt(ImageNameKey);

    public void TakeScreenShot()
    {
        inScreenShot = true;
        DebugLog.Log("Taking Screen Shot");
        imageName += 1;
        StoredSettings.SetInt(ImageNameKey, imageName);
        DebugLog.Log("Capturing Screen Shot");
        ScreenCapture.CaptureScreenshot(PicturePath(imageName), resolutionX);
        DebugLog.Log("Done Screen Shot Capture");
    }

    protected override void Update()
    {
        if (AllowMovement) MoveCamera();
        if (Input.GetKeyUp(KeyCode.F)) TakeScreenShot();
        if (Input.GetKeyUp(KeyCode.P))
        {
            if (paused)
            {
                paused = false;
                Time.timeScale = 1f;
                DebugLog.Log("Resume");
            }
            else
            {
                DebugLog.Log("Pause");
                paused = true;
                Time.timeScale = 0f;
            }
        }
        if (TakingScreenShots)
        {
            CurrentTime += Time.deltaTime;
            DebugLog.Log("Current time" + CurrentTime);
            if (CurrentTime > 1f / VideoRecordingFPS)
            {
                CurrentTime = 0f;
                Time.timeScale = 0f;
                Invoke(nameof(TakeScreenShot), 0f);
            }
        }
        if (inScreenShot)
        {
            DebugLog.Log("Out of Screen Shot");
            inScreenShot = false;
        }
    }

    protected override void FixedUpdate()
    {
        Cursor.lockState = LockCurser ? CursorLockMode.Locked : CursorLockMode.None;
        if (Input.GetKeyUp(KeyCode.F)) TakeScreenShot();
        if (Input.GetKeyUp(KeyCode.I)) StartRecording = true;
        if (Input.GetKeyUp(KeyCode.O))
        {
            StartRecording = false;
            CancelInvoke(nameof(TakeScreenShot));
        }
        if (StartRecording)
        {
            TakingScreenShots = true;
        }
        else
        {
            TakingScreenShots = false;
            Time.timeScale = 1f;
        }
    }

    public void MoveCamera()
    {
        float step = MoveSpeed * Time.deltaTime;
        if (Input.GetKey(KeyCode.W)) transform.Translate(Vector3.UnitZ * step);
        if (Input.GetKey(KeyCode.S)) transform.Translate(-Vector3.UnitZ * step);
        if (Input.GetKey(KeyCode.A)) transform.Translate(-Vector3.UnitX * step);
        if (Input.GetKey(KeyCode.D)) transform.Translate(Vector3.UnitX * step);

        switch (axes)
        {
            case RotationAxes.MouseX:
                transform.Rotate(0f, Input.GetAxis("Mouse X") * sensitivityX, 0f);
                break;
            case RotationAxes.MouseXAndY:
            {
                float yaw = transform.localEulerAngles.Y + Input.GetAxis("Mouse X") * sensitivityX;
                rotationY = Math.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
                transform.localEulerAngles = new Vector3(-rotationY, yaw, 0f);
                break;
            }
            case RotationAxes.MouseY:
                rotationY = Math.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
                transform.localEulerAngles = new Vector3(-rotationY, transform.localEulerAngles.Y, 0f);
                break;
        }

        float scroll = Input.GetAxis("Mouse ScrollWheel");
        DebugLog.Log("Zoom Value " + scroll);
        if (scroll != 0f)
        {
            // The camera moves by as much of the scroll as the limit lets the dolly take.
            float before = ZoomAmount;
            ZoomAmount = Math.Clamp(ZoomAmount + scroll, -MaxZoom, MaxZoom);
            float dolly = MathF.Abs(ZoomAmount - before);
            transform.Translate(Vector3.UnitZ * (dolly * ZoomSpeed * MathF.Sign(scroll)));
        }
    }

    // The prefix comes from the scene; anything that would make it a path rather than a name is replaced.
    string SafePrefix()
    {
        var chars = ImagePrefix.ToCharArray();
        var invalid = Path.GetInvalidFileNameChars();
        for (int i = 0; i < chars.Length; i++)
            if (Array.IndexOf(invalid, chars[i]) >= 0 || chars[i] == '/' || chars[i] == '\\' || char.IsControl(chars[i])) chars[i] = '_';
        string prefix = new(chars);
        return prefix.Trim('.').Length == 0 && prefix.Length > 0 ? prefix.Replace('.', '_') : prefix;
    }
}
