/*
 * Carries components from creation to destruction and runs the behaviours' frame callbacks for one
 * GameLoop. A new component is awakened at once or held in the deferred list; awakening leads to
 * OnEnable and the start queue, and StartNewComponents then runs Start and adds the behaviour to
 * the callback lists its type needs. RunFrame calls the stages in order with ProcessDestroys last,
 * so destroys asked for through ScheduleDestroy wait for the end of a frame. Flags on the
 * component, such as IsAwake and IsEnabledNotified, keep a repeated request from repeating its
 * callback.
 */
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>
/// Awake, OnEnable, Start and the frame callbacks of every behaviour, the activation walk, and destruction.
/// Every callback is guarded: an exception is logged once per component and callback, counted, and the frame
/// goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameLoop _loop;
    private readonly List<Behaviour> _fixed = new(256);
    private readonly List<Behaviour> _update = new(256);
    private readonly List<Behaviour> _late = new(32);
    private readonly List<Behaviour> _gui = new(32);
    private readonly List<Behaviour> _startQueue = new(64);
    private readonly List<Component> _deferred = new(256);
    private readonly List<Object> _destroyQueue = new(32);
    private readonly List<(Object Target, double Due)> _timedDestroys = new(16);
    private readonly HashSet<(long, string)> _reported = new();
    private int _deferDepth;
    private bool _listsDirty;

    public Lifecycle(GameLoop loop) => _loop = loop;

    /// <summary>Callbacks that threw, counted over the whole game.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>
    /// Each throw raises the count, but only the first for a given serial and callback name is
    /// logged, so an Update that throws every frame yields one log entry.
    /// </summary>
    public void Report(Behaviour owner, string callback, Exception e)
    {
        ExceptionCount++;
        if (_reported.Add((owner.Serial, callback)))
            Debug.LogError($"{owner.GetType().Name} on '{owner.name}' threw in {callback}: {e}");
    }

    // ----- awake deferral: scene builds and template instantiation set fields before Awake runs -----

    public void BeginDeferAwake() => _deferDepth++;

    /// <summary>
    /// Deferrals nest: with two open, the first call takes the depth from 2 to 1 and awakens
    /// nothing, and the second reaches 0 and flushes. Each call must match one BeginDeferAwake.
    /// </summary>
    public void EndDeferAwake()
    {
        if (--_deferDepth == 0) FlushDeferredAwake();
    }

    /// <summary>Awakes components whose building is over, in creation order.</summary>
    public void FlushDeferredAwake()
    {
        if (_deferDepth > 0 || _deferred.Count == 0) return;
        // Ready components are copied out and dropped from the deferred list before any Awake
        // runs, because an Awake can add components or end a nested deferral, which changes that
        // list or re-enters this method.
        var ready = new List<Component>(_deferred.Count);
        for (int i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            if (c.IsDestroyed) continue;
            if (c.gameObject.scene.IsBuilding) continue;
            ready.Add(c);
        }
        _deferred.RemoveAll(c => c.IsDestroyed || !c.gameObject.scene.IsBuilding);
        foreach (var c in ready) WakeIfActive(c);
    }

    private bool IsDeferred(Component c) => _deferDepth > 0 || c.gameObject.scene.IsBuilding;

    public void OnComponentAdded(Component c)
    {
        if (IsDeferred(c))
        {
            _deferred.Add(c);
            return;
        }
        WakeIfActive(c);
    }

    /// <summary>
    /// Components on an inactive object are left unawakened; ActivateWalk reaches them when the
    /// object becomes active.
    /// </summary>
    private void WakeIfActive(Component c)
    {
        if (c.IsDestroyed || c.IsAwake) return;
        if (!c.gameObject.activeInHierarchy) return;
        // Set before the callback, so an activation made inside Awake can't awaken it again. It
        // stays set if Awake throws.
        c.IsAwake = true;
        if (c is not Behaviour b) return;
        try { b.CallAwake(); }
        catch (Exception e) { Report(b, "Awake", e); }
        // Awake may have destroyed, disabled or deactivated its own behaviour, so all three are
        // checked again.
        if (!b.IsDestroyed && b.enabled && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.IsEnabledNotified) return;
        b.IsEnabledNotified = true;
        try { b.CallOnEnable(); }
        catch (Exception e) { Report(b, "OnEnable", e); }
        // A behaviour switched off and on before its first Start is queued twice;
        // StartNewComponents skips the second entry because HasStarted is set by then.
        if (!b.HasStarted) _startQueue.Add(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.IsEnabledNotified) return;
        b.IsEnabledNotified = false;
        try { b.CallOnDisable(); }
        catch (Exception e) { Report(b, "OnDisable", e); }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        // Before Awake a change needs no callback, since WakeIfActive reads enabled when its turn
        // comes.
        if (!b.IsAwake || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    /// <summary>Walks a hierarchy whose active-in-hierarchy state just changed.</summary>
    public void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) ActivateWalk(go);
        else DeactivateWalk(go);
    }

    private void ActivateWalk(GameObject go)
    {
        // An object that is itself inactive ends the walk on its branch, as nothing below it
        // became active.
        if (!go.activeSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Components still being built are left to FlushDeferredAwake.
            if (c.IsDestroyed || IsDeferred(c)) continue;
            if (!c.IsAwake) WakeIfActive(c);
            else if (c is Behaviour b && b.enabled) Enable(b);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) ActivateWalk(t.GetChild(i).gameObject);
    }

    private void DeactivateWalk(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            Disable(b);
            // Deactivating an object stops its behaviours' coroutines, whereas OnEnabledChanged
            // only calls Disable and doesn't stop them.
            _loop.Coroutines.StopAll(b);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) DeactivateWalk(child);
        }
    }

    // ----- per-frame stages -----

    /// <summary>Frame step 3: Start for every enabled behaviour before its first update.</summary>
    public void StartNewComponents()
    {
        // Count is read again on each pass, so a behaviour enabled from another's Start is started
        // in this same call.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            // A behaviour that is disabled by now loses its place when the queue is cleared;
            // Enable queues it again later.
            if (b.IsDestroyed || b.HasStarted || !b.isActiveAndEnabled) continue;
            b.HasStarted = true;
            try { b.CallStart(); }
            catch (Exception e) { Report(b, "Start", e); }
            // Reached once per behaviour, even if Start threw, so no frame callback comes before
            // Start and no list holds a behaviour twice.
            Register(b);
        }
        _startQueue.Clear();
    }

    private void Register(Behaviour b)
    {
        var mask = CallbackMasks.For(b.GetType());
        if ((mask & CallbackMask.FixedUpdate) != 0) InsertInOrder(_fixed, b);
        if ((mask & CallbackMask.Update) != 0) InsertInOrder(_update, b);
        if ((mask & CallbackMask.LateUpdate) != 0) InsertInOrder(_late, b);
        if ((mask & CallbackMask.OnGUI) != 0) InsertInOrder(_gui, b);
    }

    /// <summary>
    /// Keeps each list sorted by serial, searching from the end because new serials are usually the
    /// highest. Inserting 9 into 3, 7, 12 steps back past 12 and gives 3, 7, 9, 12.
    /// </summary>
    private static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int index = list.Count;
        while (index > 0 && list[index - 1].Serial > b.Serial) index--;
        list.Insert(index, b);
    }

    /// <summary>
    /// Called from StepOnce before the physics step, so it may run several times in a frame or not
    /// at all.
    /// </summary>
    public void FixedUpdate()
    {
        var list = _fixed;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
            try { b.CallFixedUpdate(); }
            catch (Exception e) { Report(b, "FixedUpdate", e); }
        }
    }

    public void Update()
    {
        var list = _update;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Tested just before each call, so a behaviour disabled by an earlier Update is
            // skipped in the same pass.
            if (!b.isActiveAndEnabled) continue;
            try { b.CallUpdate(); }
            catch (Exception e) { Report(b, "Update", e); }
        }
    }

    /// <summary>
    /// RunFrame calls this after Update, delayed calls, coroutines and animation sampling, so code
    /// here sees the positions they left.
    /// </summary>
    public void LateUpdate()
    {
        var list = _late;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
            try { b.CallLateUpdate(); }
            catch (Exception e) { Report(b, "LateUpdate", e); }
        }
    }

    public void OnGUI()
    {
        var list = _gui;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
            try { b.CallOnGUI(); }
            catch (Exception e) { Report(b, "OnGUI", e); }
        }
    }

    // ----- destruction -----

    public void ScheduleDestroy(Object target, float delaySeconds)
    {
        if (target is Transform) return; // a transform goes only with its object
        if (delaySeconds > 0f)
        {
            // The delay counts in scaled time. The target isn't marked pending yet, so an
            // immediate destroy can still overtake it.
            _timedDestroys.Add((target, Time.ScaledTime + delaySeconds));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Frame step 9: destroys what was asked for this frame and what fell due.</summary>
    public void ProcessDestroys()
    {
        // Runs backwards so that RemoveAt doesn't shift entries not yet visited.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroys[i];
            // The small tolerance keeps clock rounding from costing a frame: an entry due at 2.0
            // passes when the clock reads 1.99999995.
            if (due > Time.ScaledTime + 1e-7) continue;
            _timedDestroys.RemoveAt(i);
            ScheduleDestroy(target, 0f);
        }
        // An immediate destroy asked for by an OnDisable or OnDestroy joins the end of this queue
        // and is handled in the same loop.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        CompactIfNeeded();
    }

    public void DestroyNow(Object target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform:
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        var t = go.transform;
        // Children first, so a parent's OnDestroy still finds the scene around it intact.
        for (int i = t.childCount - 1; i >= 0; i--) DestroyObject(t.GetChild(i).gameObject);
        // Every behaviour on the object gets OnDisable before any gets OnDestroy. The later
        // Disable in DestroyComponent then does nothing for them.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) Disable(b);
        for (int i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        t.parent?.RemoveChildOnDestroy(t);
        t.ClearParentOnDestroy();
        go.IsDestroyed = true;
        _loop.Objects.Removed(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            // A behaviour that never awakened gets no OnDestroy.
            if (b.IsAwake)
            {
                try { b.CallOnDestroy(); }
                catch (Exception e) { Report(b, "OnDestroy", e); }
            }
            _loop.Coroutines.StopAll(b);
            _loop.Scheduler.DropOwner(b);
            _listsDirty = true;
        }
        // Lets the component leave its subsystem's registry, as TextMesh and TrailRenderer do.
        c.OnDetached(_loop);
        c.IsDestroyed = true;
    }

    /// <summary>
    /// Destroyed behaviours stay in the callback lists until this step, so removal doesn't shift
    /// entries under a running stage.
    /// </summary>
    private void CompactIfNeeded()
    {
        if (_listsDirty)
        {
            _fixed.RemoveAll(static b => b.IsDestroyed);
            _update.RemoveAll(static b => b.IsDestroyed);
            _late.RemoveAll(static b => b.IsDestroyed);
            _gui.RemoveAll(static b => b.IsDestroyed);
            _listsDirty = false;
        }
        _loop.Objects.Compact();
    }
}
