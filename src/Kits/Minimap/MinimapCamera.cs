using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.Minimap;

/// <summary>
/// A camera looking straight down on the player from <see cref="height"/>, drawn into a corner of the
/// screen (<see cref="viewport"/>) over the main view. It follows <see cref="target"/>, or else the
/// object tagged "Player" (whatever the player controls now: on foot or a car), turning with its
/// heading when <see cref="rotateWithTarget"/> is set and keeping north up otherwise. It draws the
/// minimap icons, which no other camera draws, and marks the player with an arrow of its own.
/// </summary>
public sealed class MinimapCamera : Behaviour
{
    public const string PlayerTag = "Player";

    public Transform? target;
    public float height = 60f;
    /// <summary>Half the height of the area shown, in world units.</summary>
    public float viewSize = 30f;
    public bool rotateWithTarget;
    /// <summary>Where on the screen the map is drawn, as fractions of the window from the bottom left.</summary>
    public Rect viewport = new(0.78f, 0.66f, 0.2f, 0.31f);
    /// <summary>Drawing order among cameras; above the main view.</summary>
    public float depth = 10f;
    /// <summary>Marks the followed player in the middle of the map with an arrow of this colour and size.</summary>
    public bool showPlayerIcon = true;
    public Color playerIconColor = new(0.2f, 0.75f, 1f);
    public float playerIconSize = 3.5f;
    /// <summary>Height of icons above what they mark.</summary>
    public float iconHeight = 32f;

    Camera? view;
    GameObject? playerIcon;
    TaggedTarget player;

    /// <summary>What the map is centred on now, or null.</summary>
    public Transform? followed { get; private set; }

    protected override void Awake()
    {
        view = GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();
        view.orthographic = true;
        view.orthographicSize = viewSize;
        view.rect = viewport;
        view.depth = depth;
        view.cullingMask |= MinimapLayers.IconsMask;
        view.farClipPlane = MathF.Max(view.farClipPlane, height * 2f + 100f);
        if (showPlayerIcon) playerIcon = MinimapIcon.Make(playerIconColor, showHeading: true, parent: transform);
    }

    protected override void LateUpdate()
    {
        MinimapLayers.HideIconsFromOtherCameras();
        if (view is not null && view.orthographicSize != viewSize) view.orthographicSize = viewSize;
        followed = player.Resolve(target, PlayerTag);
        if (playerIcon is not null && playerIcon.activeSelf != (followed is not null)) playerIcon.SetActive(followed is not null);
        if (followed is not { } t) return;
        float heading = t.eulerAngles.Y;
        transform.SetPositionAndRotation(t.position + new Vector3(0f, height, 0f), Rotation.Euler(90f, rotateWithTarget ? heading : 0f, 0f));
        if (playerIcon is not null) MinimapIcon.Place(playerIcon, t.position, iconHeight, heading, playerIconSize);
    }
}
