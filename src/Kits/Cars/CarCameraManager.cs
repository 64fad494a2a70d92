using Vorn.Engine;

namespace Vorn.Kits.Cars;

/// <summary>
/// Runs the driving camera: the chase view of its <see cref="CarCamera"/>, and the car's own
/// viewpoints (children of the followed car that carry an <see cref="ICarViewpoint"/>), cycled by <see cref="ChangeCamera"/> or the "Toggle Camera" button. Its on-screen
/// steering switch calls <see cref="ChangeController"/>, which asks the followed car to change
/// between steering-wheel and arrow steering through the named message "changeController".
/// </summary>
public sealed class CarCameraManager : Behaviour
{
    public const string SteeringChangeMessage = "changeController";

    /// <summary>The chase camera; the one on this object when not set.</summary>
    public CarCamera? carCamera;
    /// <summary>The on-screen steering switch, shown while a car is followed.</summary>
    public GameObject? steeringSwitch;
    /// <summary>0 for the chase view, then the followed car's viewpoints in the order found.</summary>
    public int currentView;

    readonly List<Transform> viewpoints = new();
    Transform? viewpointsOf;

    /// <summary>The car the camera follows, or null.</summary>
    public Transform? followed => carCamera is { } c && c != null ? c.target : null;

    public IReadOnlyList<Transform> Viewpoints => viewpoints;

    protected override void Awake() => carCamera ??= GetComponent<CarCamera>();

    /// <summary>Asks the followed car to switch its steering mode; a car without a switch ignores it.</summary>
    public void ChangeController()
    {
        if (followed is { } car && car != null) car.gameObject.SendMessage(SteeringChangeMessage, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Moves on to the next view: chase, then each viewpoint of the car, then chase again.</summary>
    public void ChangeCamera()
    {
        RefreshViewpoints();
        CollectViewpoints();
        currentView = viewpoints.Count == 0 ? 0 : (currentView + 1) % (viewpoints.Count + 1);
        if (currentView == 0) carCamera?.Snap();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Toggle Camera")) ChangeCamera();
        if (steeringSwitch is not null && steeringSwitch != null)
        {
            bool show = followed is { } car && car != null;
            if (steeringSwitch.activeSelf != show) steeringSwitch.SetActive(show);
        }
    }

    protected override void LateUpdate()
    {
        RefreshViewpoints();
        if (currentView > viewpoints.Count) currentView = 0;
        if (carCamera is not null && carCamera != null && carCamera.enabled != (currentView == 0)) carCamera.enabled = currentView == 0;
        if (currentView == 0) return;
        var view = viewpoints[currentView - 1];
        if (view == null) return;
        transform.SetPositionAndRotation(view.position, view.rotation);
    }

    void RefreshViewpoints()
    {
        var car = followed;
        if (ReferenceEquals(car, viewpointsOf)) return;
        viewpointsOf = car;
        currentView = 0;
        CollectViewpoints();
    }

    /// <summary>Looks through the followed car for its viewpoints again (they may have been added since).</summary>
    void CollectViewpoints()
    {
        viewpoints.Clear();
        if (viewpointsOf is { } car && car != null) Collect(car);
        if (currentView > viewpoints.Count) currentView = 0;
    }

    void Collect(Transform node)
    {
        if (node.gameObject.GetComponent<ICarViewpoint>() is not null) viewpoints.Add(node);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i));
    }
}
