/*
 * Builds a temporary list out of ordinary interface objects under the root canvas and removes it
 * again. Show creates a full-canvas blocker and a list with one button per option, then registers
 * itself as the event system's open drop-down, which confines keyboard navigation to that list.
 * Each item's button calls Pick, while the blocker's button calls Hide. Changes of value go
 * through Set, which clamps the index, refreshes the caption and raises the event. The list and
 * blocker fields are set together in Show and cleared together in Hide, and a non-null list is
 * what counts as expanded.
 */
using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>. A click (or "Submit") opens a list of the options below it on
/// top of its canvas; picking one sets <see cref="value"/> (its index) and closes the list, and a click
/// anywhere else or "Cancel" closes it unchanged. <see cref="onValueChanged"/> reports every change of
/// the value, from the player or from code. <see cref="captionText"/> shows the chosen option.
/// Scene data sets the starting index as chosenIndex.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    public List<string> options = new();
    /// <summary>
    /// May lie outside the options, since scene data sets it and options can be changed freely.
    /// Reads go through Clamp and leave the field as it is: 5 with three options reads as 2, and
    /// reads as 5 again once six options exist.
    /// </summary>
    [SceneField] int chosenIndex;
    public GameEvent<int> onValueChanged = new();
    public Text? captionText;
    public float itemHeight = 30f;
    public int itemFontSize = 16;
    public Color listColor = new(0.12f, 0.12f, 0.14f, 0.96f);
    public Color itemColor = new(0.2f, 0.2f, 0.24f, 1f);
    public Color chosenItemColor = new(0.28f, 0.4f, 0.62f, 1f);
    public Color itemTextColor = Color.white;

    GameObject? list;
    GameObject? blocker;

    public int value
    {
        get => Clamp(chosenIndex);
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public bool isExpanded => list is not null;

    /// <summary>The open list's object while it is shown.</summary>
    public GameObject? listObject => list;

    public void AddOptions(IEnumerable<string> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        chosenIndex = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// An empty list needs its own case, because Math.Clamp throws when the upper bound, here -1,
    /// is below the lower one.
    /// </summary>
    int Clamp(int v) => options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);

    /// <summary>
    /// Compares clamped values, so a change that clamping cancels raises nothing: with three
    /// options and 2 chosen, setting 9 gives 2 again and returns early. The index is stored before
    /// that return, which replaces an out-of-range stored index with the one already being read.
    /// </summary>
    void Set(int v, bool notify)
    {
        v = Clamp(v);
        int before = value;
        chosenIndex = v;
        if (before == v) return;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (captionText is not null && captionText) captionText.text = options.Count == 0 ? "" : options[value];
    }

    protected override void SyncOwnVisuals() => RefreshShownValue();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable() && !isExpanded) Show();
    }

    public void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list of options over everything else on the canvas.</summary>
    public void Show()
    {
        if (isExpanded || !isActiveAndEnabled) return;
        var canvas = UiGeometry.RootCanvasOf(gameObject);
        // The resolved rectangle is in screen pixels, while the list is placed in canvas units,
        // hence the divisions by scale below.
        if (canvas is null || !UiGeometry.TryResolve(gameObject, Screen.width, Screen.height, out var frame)) return;
        float scale = canvas.ScaleFactorFor(Screen.width, Screen.height);
        var own = frame.Screen;
        var root = canvas.transform;

        // Added to the canvas before the list, so that the list comes later among the siblings.
        // Its clear image draws nothing visible but still catches the pointer, which turns a click
        // outside the list into Hide.
        blocker = MakeChild(root, "Dropdown Blocker");
        blocker.GetComponent<RectTransform>()!.Stretch();
        blocker.AddComponent<Image>().color = Color.clear;
        var closer = blocker.AddComponent<Button>();
        closer.transition = Transition.None;
        closer.navigation = NavigationMode.None;
        closer.onClick.AddListener(Hide);

        list = MakeChild(root, "Dropdown List");
        var listRect = list.GetComponent<RectTransform>()!;
        float height = itemHeight * options.Count;
        // Screen y grows upwards, so own.y is the lower edge. At 240 pixels and scale 2 there are
        // 120 units below: four items of 30 just fit, while five need 150, and the list then grows
        // upwards from the upper edge. The pivot is the list corner that touches the control.
        bool fitsBelow = own.y / scale - height >= 0f;
        listRect.pivot = fitsBelow ? new Vector2(0f, 1f) : Vector2.Zero;
        listRect.Place(Vector2.Zero, new Vector2(own.x / scale, (fitsBelow ? own.y : own.y + own.height) / scale), new Vector2(own.width / scale, height));
        list.AddComponent<Image>().color = listColor;

        GameObject? chosen = null;
        for (int i = 0; i < options.Count; i++)
        {
            var item = MakeChild(list.transform, "Item " + i);
            var r = item.GetComponent<RectTransform>()!;
            r.anchorMin = new Vector2(0f, 1f);
            r.anchorMax = Vector2.One;
            r.pivot = new Vector2(0.5f, 1f);
            // Items hang from the top edge of the list, so with a height of 30 item 2 starts at
            // -60.
            r.anchoredPosition = new Vector2(0f, -i * itemHeight);
            r.sizeDelta = new Vector2(0f, itemHeight);
            item.AddComponent<Image>().color = i == value ? chosenItemColor : itemColor;
            var button = item.AddComponent<Button>();
            // The lambda captures a variable, not its value. Capturing i itself would make every
            // item pick the number i holds after the loop.
            int index = i;
            button.onClick.AddListener(() => Pick(index));
            if (i == value) chosen = item;

            var label = MakeChild(item.transform, "Label");
            var lr = label.GetComponent<RectTransform>()!;
            lr.Stretch();
            lr.sizeDelta = new Vector2(-20f, 0f);
            var text = label.AddComponent<Text>();
            text.text = options[i];
            text.fontSize = itemFontSize;
            text.color = itemTextColor;
            text.alignment = TextAnchor.MiddleLeft;
            text.raycastTarget = false;
        }

        var events = EventSystem.current;
        // The selection moves into the list only if this control held it. With no options, chosen
        // is null and the selection is cleared.
        bool byKeyboard = events.currentSelectedGameObject == gameObject;
        events.openDropdown = this;
        if (byKeyboard) events.SetSelectedGameObject(chosen);
    }

    /// <summary>Closes the list without changing the value.</summary>
    public void Hide()
    {
        if (list is null) return;
        var events = World.Current.FindService<EventSystem>();
        // Must be found out before the list is closed and its reference dropped. It decides
        // whether the selection returns to this control, so that keyboard use continues from here.
        bool selectionInList = events?.currentSelectedGameObject is { } sel && sel.transform.IsChildOf(list.transform);
        if (events is not null && events.openDropdown == this) events.openDropdown = null;
        Close(list);
        Close(blocker);
        list = null;
        blocker = null;
        if (selectionInList && isActiveAndEnabled) events!.SetSelectedGameObject(gameObject);
    }

    void Pick(int index)
    {
        // Hiding first means listeners of onValueChanged already see a closed list, and one that
        // opens it again is not undone.
        Hide();
        value = index;
    }

    /// <summary>
    /// The list and blocker are children of the root canvas, not of this object, so they would stay
    /// on screen if they were not closed here.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    static GameObject MakeChild(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    static void Close(GameObject? go)
    {
        if (go is null || !go) return;
        // Deactivating takes the object out of use at once, whenever Destroy takes effect.
        go.SetActive(false);
        Destroy(go);
    }
}
