using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// A mission's opening fly-through: on its first frame it puts away every canvas and camera, shows
/// its presentation objects, cuts between <see cref="MissionStartCameras"/> at the running sums of
/// <see cref="MissionStartCamerasSwitchTimings"/>, and types <see cref="MissionStartObjectiveTexts"/>
/// one after the other into <see cref="HelpLabel"/>; <see cref="AnimDuration"/> seconds later it puts
/// the canvases and cameras back as they were. All timings are game time, so under the start canvas's
/// hold at 0.01 they run a hundred times slower: the player can always end the sequence at once with
/// <see cref="SkipMissionStartAnim"/> (a button among the presentation objects, or Enter or Space),
/// which brings the start canvas back.
/// </summary>
public sealed class MissionStartAnimation : Behaviour
{
    [RuntimeOnly] public List<Canvas> AllCanvases = new();
    [RuntimeOnly] public List<Camera> AllOtherCams = new();
    [RuntimeOnly] public List<bool> AllOtherCamsOlderStates = new();
    public GameObject?[] ObjectsToEnable = Array.Empty<GameObject?>();
    public float AnimDuration;
    public string[] MissionStartObjectiveTexts = Array.Empty<string>();
    public Text? HelpLabel;
    [RuntimeOnly] public TextCharacterByCharacterAppearance? CBCApearance;
    [RuntimeOnly] public int CurrentHelpTextIndex;
    public float NextHelpTextDelay = 5f;
    public List<Camera?> MissionStartCameras = new();
    public float[] MissionStartCamerasSwitchTimings = Array.Empty<float>();
    [RuntimeOnly] public int currentSelectedMissionStartCamera;

    /// <summary>Whether the sequence is showing (started and not yet put back).</summary>
    [RuntimeOnly] public bool playing;

    protected override void Start()
    {
        currentSelectedMissionStartCamera = 0;
        CurrentHelpTextIndex = 0;
        CBCApearance = HelpLabel?.GetComponent<TextCharacterByCharacterAppearance>();
        ShowCurrentHelpTextFromStart();

        AllCanvases.Clear();
        AllOtherCams.Clear();
        AllOtherCamsOlderStates.Clear();
        foreach (var canvas in FindObjectsOfType<Canvas>())
            if (canvas.gameObject.activeInHierarchy) AllCanvases.Add(canvas);
        foreach (var camera in FindObjectsOfType<Camera>())
        {
            AllOtherCams.Add(camera);
            AllOtherCamsOlderStates.Add(camera.enabled);
        }

        foreach (var canvas in AllCanvases) canvas.gameObject.SetActive(false);
        foreach (var camera in AllOtherCams) camera.enabled = false;
        foreach (var go in ObjectsToEnable)
        {
            if (go is null) continue;
            go.SetActive(true);
            if (go.GetComponent<Camera>() is { } own) own.enabled = true;
        }
        playing = true;

        Invoke(nameof(BackToNormalAfterMissionStartAnim), AnimDuration);
        RefreshMissionStartCameras();
        float at = 0f;
        foreach (float timing in MissionStartCamerasSwitchTimings)
        {
            at += timing;
            Invoke(nameof(SwitchToNextCamera), at);
        }
    }

    protected override void Update()
    {
        if (playing && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))) SkipMissionStartAnim();
    }

    public void ShowCurrentHelpTextFromStart()
    {
        if (CBCApearance is null || CurrentHelpTextIndex >= MissionStartObjectiveTexts.Length) return;
        CBCApearance.OriginalText = MissionStartObjectiveTexts[CurrentHelpTextIndex];
        CBCApearance.StartAppearance();
        CBCApearance.Target = gameObject;
    }

    public void TextCompletelyShownWithCharacterIncrement() => Invoke(nameof(ShowNextHelpText), NextHelpTextDelay);

    public void ShowNextHelpText()
    {
        CurrentHelpTextIndex++;
        if (CurrentHelpTextIndex < MissionStartObjectiveTexts.Length) ShowCurrentHelpTextFromStart();
    }

    public void SwitchToNextCamera()
    {
        currentSelectedMissionStartCamera++;
        if (currentSelectedMissionStartCamera < MissionStartCameras.Count) RefreshMissionStartCameras();
    }

    public void RefreshMissionStartCameras()
    {
        for (int i = 0; i < MissionStartCameras.Count; i++)
        {
            if (MissionStartCameras[i] is not { } camera) continue;
            bool current = i == currentSelectedMissionStartCamera;
            camera.enabled = current;
            camera.transform.parent?.gameObject.SetActive(current);
        }
    }

    public void BackToNormalAfterMissionStartAnim()
    {
        playing = false;
        foreach (var canvas in AllCanvases) if (canvas) canvas.gameObject.SetActive(true);
        for (int i = 0; i < AllOtherCams.Count; i++) if (AllOtherCams[i]) AllOtherCams[i].enabled = AllOtherCamsOlderStates[i];
        foreach (var go in ObjectsToEnable) go?.SetActive(false);
        foreach (var camera in MissionStartCameras)
        {
            if (camera is null) continue;
            camera.enabled = false;
            camera.transform.parent?.gameObject.SetActive(false);
        }
    }

    /// <summary>Ends the sequence now: the cuts still to come are dropped and the scene is put back.</summary>
    public void SkipMissionStartAnim()
    {
        if (!playing) return;
        CancelInvoke(nameof(SwitchToNextCamera));
        CancelInvoke(nameof(BackToNormalAfterMissionStartAnim));
        BackToNormalAfterMissionStartAnim();
    }
}
