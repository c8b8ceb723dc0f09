using System.Collections;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Core;

/// <summary>
/// A component with a switch and the frame callbacks. Game components derive from it and override the callbacks
/// they need; the loop only calls the ones a type overrides.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Switches Update and the other frame callbacks; delayed calls still fire while off.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            GameLoop.Current?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal override bool IsEnabledFlag => _enabled;

    /// <summary>Set once Start has run (or is no longer due).</summary>
    internal bool HasStarted { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool IsEnabledNotified { get; set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected virtual void OnCollisionStay(Physics.Collision collision) { }
    protected virtual void OnCollisionExit(Physics.Collision collision) { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerStay(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    protected virtual void OnMouseDown() { }
    protected virtual void OnMouseUp() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallCollision(Physics.ContactEvent kind, Physics.Collision collision)
    {
        switch (kind)
        {
            case Physics.ContactEvent.Enter: OnCollisionEnter(collision); break;
            case Physics.ContactEvent.Stay: OnCollisionStay(collision); break;
            default: OnCollisionExit(collision); break;
        }
    }
    internal void CallTrigger(Physics.ContactEvent kind, Physics.Collider other)
    {
        switch (kind)
        {
            case Physics.ContactEvent.Enter: OnTriggerEnter(other); break;
            case Physics.ContactEvent.Stay: OnTriggerStay(other); break;
            default: OnTriggerExit(other); break;
        }
    }
    internal void CallOnMouseDown() => OnMouseDown();
    internal void CallOnMouseUp() => OnMouseUp();

    // Delayed named calls: scaled time, looked up by exact method name, still firing while disabled.

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        GameLoop.Current?.Scheduler.Invoke(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the method first after <paramref name="firstSeconds"/>, then every <paramref name="intervalSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float firstSeconds, float intervalSeconds) =>
        GameLoop.Current?.Scheduler.Invoke(this, methodName, firstSeconds, intervalSeconds);

    /// <summary>Cancels pending calls of exactly that name; a name that matches nothing does nothing.</summary>
    public void CancelInvoke(string methodName) => GameLoop.Current?.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => GameLoop.Current?.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameLoop.Current?.Scheduler.IsInvoking(this, methodName) ?? false;
    public bool IsInvoking() => GameLoop.Current?.Scheduler.IsInvoking(this, null) ?? false;

    // Coroutines: stop when the object is deactivated or destroyed.

    public Coroutine? StartCoroutine(IEnumerator routine) => GameLoop.Current?.Coroutines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the method of that name (a method with no parameters).</summary>
    public Coroutine? StartCoroutine(string methodName) =>
        GameLoop.Current?.Coroutines.StartByName(this, methodName);

    public void StopCoroutine(Coroutine? routine) => GameLoop.Current?.Coroutines.Stop(this, routine);
    public void StopCoroutine(IEnumerator? routine) => GameLoop.Current?.Coroutines.Stop(this, routine);
    public void StopCoroutine(string methodName) => GameLoop.Current?.Coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => GameLoop.Current?.Coroutines.StopAll(this);
}
