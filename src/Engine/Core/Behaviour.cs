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
    // How many delayed calls of this behaviour are pending; the scheduler keeps the calls themselves.
    internal int pendingCalls;
    // Calls counted there that will never run: made while this behaviour was being destroyed, or left
    // when the scheduler was cleared. They stay pending until cancelled.
    internal List<NamedMethod>? strandedCalls;
    ClassOperations? operations;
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
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnGUI() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // ---- contact hooks, raised by the physics world after each step ----
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    // ---- how the host calls the hooks ----
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnGUI() => OnGUI();
    internal void RunOnApplicationQuit() => OnApplicationQuit();
    internal void RunOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    /// <summary>The physics world raises contact hooks through these.</summary>
    public void RaiseTriggerEnter(Collider other) => OnTriggerEnter(other);
    public void RaiseTriggerStay(Collider other) => OnTriggerStay(other);
    public void RaiseTriggerExit(Collider other) => OnTriggerExit(other);
    public void RaiseCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    public void RaiseCollisionStay(Collision collision) => OnCollisionStay(collision);
    public void RaiseCollisionExit(Collision collision) => OnCollisionExit(collision);
    /// <summary>Which hooks this behaviour's class overrides.</summary>
    public HookSet Hooks => hooks;

    /// <summary>The class's operations by name, fetched on the first by-name call.</summary>
    internal ClassOperations Operations => operations ??= MethodTable.OperationsOf(GetType());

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
