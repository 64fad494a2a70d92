using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// One tile of the level selection grid, telling the truth about its mission: the detail panel
/// shows the mission under the pointer or the keyboard focus, a finished mission carries a mark,
/// and a locked tile says which mission opens it. The tile's mission is its place in the grid.
/// </summary>
public sealed class LevelTilePreview : Behaviour, IPointerEnterHandler
{
    /// <summary>The stored count of each finished mission is kept under this prefix and the mission index.</summary>
    public const string FinishedKeyPrefix = "VornMissionFinished";

    /// <summary>The mark shown on a finished mission.</summary>
    public GameObject? finishedMark;
    /// <summary>The lock's caption, which names the mission that opens this one.</summary>
    public Text? lockCaption;

    [RuntimeOnly] public int mission;
    SelectionView? view;
    bool focused;

    /// <summary>Remembers that the mission was finished (for the mark on its tile).</summary>
    public static void RecordFinished(int mission) => StoredSettings.SetInt(FinishedKeyPrefix + mission, 1);

    public static bool IsFinished(int mission) => StoredSettings.GetInt(FinishedKeyPrefix + mission) != 0;

    protected override void Start()
    {
        mission = transform.GetSiblingIndex();
        view = GameObject.Find("DetailView")?.GetComponent<SelectionView>();
        finishedMark?.SetActive(IsFinished(mission));
        if (lockCaption is not null) lockCaption.text = mission == 0 ? "" : $"Finish mission {mission} to open";
    }

    protected override void Update()
    {
        bool now = EventSystem.current.currentSelectedGameObject == gameObject;
        if (now && !focused) Preview();
        focused = now;
    }

    public void OnPointerEnter(PointerEventData eventData) => Preview();

    void Preview()
    {
        if (view is not null && view && mission < view.Animators.Length) view.viewOpening(mission);
    }
}
