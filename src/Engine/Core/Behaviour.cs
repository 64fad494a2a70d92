using System.Collections;
using Vorn.Engine.Physics;

namespace Vorn.Engine;

/// <summary>
/// A unit of game logic. Subclasses override the hooks they need; the host learns once per class
/// which hooks are overridden and never visits a behaviour for a hook it does not have.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal readonly HookSlots slots = HookSlots.Create();
    internal HookSet hooks;
    internal List<DelayedCall>? delayedCalls;
    internal int faultedHooks;

    protected Behaviour() { hooks = HookTable.For(GetType()); }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || isDestroyed) return;
            enabledFlag = value;
            if (gameObject.activeInHierarchy && awoken)
            {
                if (value) Activation.Enable(this);
                else Activation.Disable(this);
            }
        }
    }

    /// <summary>Sets the flag without running hooks; for objects that are not live yet.</summary>
    internal void SetEnabledQuiet(bool value) => enabledFlag = value;

    public bool isActiveAndEnabled => enabledFlag && !isDestroyed && gameObject.activeInHierarchy;

    // ---- lifecycle hooks ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- contact hooks, raised by the physics world after each step ----
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---- delayed and repeating calls by name, in game time ----
    public void Invoke(string methodName, float time) => World.Current.Scheduler.Schedule(this, methodName, time, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) => World.Current.Scheduler.Schedule(this, methodName, time, repeatRate);
    public void CancelInvoke() => World.Current.Scheduler.CancelAll(this);
    public void CancelInvoke(string methodName) => World.Current.Scheduler.Cancel(this, methodName);
    public bool IsInvoking() => World.Current.Scheduler.IsPending(this, null);
    public bool IsInvoking(string methodName) => World.Current.Scheduler.IsPending(this, methodName);

    // ---- routines ----
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);
    public Coroutine StartCoroutine(string methodName, object? value = null) => World.Current.Coroutines.StartByName(this, methodName, value);
    public void StopCoroutine(Coroutine? routine) => World.Current.Coroutines.Stop(routine);
    public void StopCoroutine(IEnumerator routine) => World.Current.Coroutines.Stop(this, routine);
    public void StopCoroutine(string methodName) => World.Current.Coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);
}
