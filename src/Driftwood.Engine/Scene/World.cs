/*
 * Holds the running scene in static lists and moves behaviours through their life. Objects enter
 * by Register or EnterScene; RefreshActive then pushes activity down the tree, and
 * ActivateComponent lists a behaviour by phase, runs Awake and OnEnable and queues Start.
 * RunStarts works off that queue, and the phase runners call started behaviours in listed order.
 * Destruction marks first and cleans up later: RunDestroys calls the callbacks and sets destroyed,
 * then Compact removes the dead entries, so lists can hold destroyed items in between. Nothing is
 * locked, and callbacks may re-enter, so the awake, enable and start flags are set before their
 * calls.
 */
namespace Driftwood.Engine;

/// <summary>
/// The one running scene: every live object, the per-phase behaviour lists, pending starts and destructions,
/// stepped routines and delayed calls. Hosts drive it through <see cref="GameLoop"/>.
/// </summary>
internal static class World
{
    /// <summary>
    /// Templates are absent, inactive objects present. Registration order is what the look-ups and
    /// RootIndex go by.
    /// </summary>
    internal static readonly List<GameObject> objects = new(1024);
    /// <summary>
    /// The phase lists hold behaviours that have been awakened and have the matching callback;
    /// disabled ones stay in and are skipped at the call.
    /// </summary>
    internal static readonly List<Behaviour> fixedUpdaters = new(256);
    internal static readonly List<Behaviour> updaters = new(1024);
    internal static readonly List<Behaviour> lateUpdaters = new(256);
    internal static readonly List<Behaviour> guiUsers = new(16);
    internal static readonly List<Behaviour> renderHooks = new(8);
    internal static readonly List<Behaviour> allBehaviours = new(2048);
    private static readonly List<Behaviour> pendingStart = new(256);
    private static readonly List<EngineObject> pendingDestroy = new(64);
    private static readonly List<(EngineObject obj, float due)> delayedDestroy = new(32);
    internal static readonly CoroutineScheduler coroutines = new();
    internal static readonly InvokeScheduler invokes = new();
    private static bool needsCompaction;

    internal static void Reset()
    {
        // Whatever outlived the last run is destroyed as Destroy would: OnDisable, then OnDestroy, so singletons in
        // static fields and listeners on static events let go (a listener left behind holds its whole scene).
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            // Roots only, as CallDestroyed goes down the children itself. Count is read anew each
            // time, so objects registered by a callback are reached too.
            if (go.destroyed || go.transform.parent is not null) continue;
            if (go.inScene) SetHierarchyActive(go, false);
            CallDestroyed(go);
        }
        // Anything left (detached or half-built) must read as gone too.
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            go.destroyed = true;
            for (int c = 0; c < go.components.Count; c++) go.components[c].destroyed = true;
        }
        objects.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        guiUsers.Clear();
        renderHooks.Clear();
        allBehaviours.Clear();
        pendingStart.Clear();
        pendingDestroy.Clear();
        delayedDestroy.Clear();
        // Kept, not replaced: handles from the last run must read as done, and its pooled records serve the next.
        coroutines.Clear();
        invokes.Clear();
        needsCompaction = false;
    }

    /// <summary>
    /// The caller sets inScene and must register an object only once, since duplicates are not
    /// checked.
    /// </summary>
    internal static void Register(GameObject go) => objects.Add(go);

    /// <summary>A template subtree joins the scene (parented under a scene object).</summary>
    internal static void EnterScene(GameObject go)
    {
        // The whole subtree is marked first, since SetHierarchyActive passes over an object that
        // is not in the scene.
        MarkInScene(go);
        RefreshActive(go);
    }

    private static void MarkInScene(GameObject go)
    {
        // An object in the scene has its children there too, so the walk can stop; this also
        // avoids listing an object twice.
        if (go.inScene) return;
        go.inScene = true;
        objects.Add(go);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) MarkInScene(children[i].gameObject);
    }

    internal static void RefreshActive(GameObject go)
    {
        Transform? p = go.transform.parent;
        bool parentActive = p is null || p.gameObject.activeInHierarchyFlag;
        SetHierarchyActive(go, parentActive && go.activeSelfFlag);
    }

    private static void SetHierarchyActive(GameObject go, bool active)
    {
        // With no change of state the subtree already agrees, so the recursion ends here.
        if (go.destroyed || !go.inScene || go.activeInHierarchyFlag == active) return;
        // Set before the callbacks, so they see the new state and a nested change can be noticed
        // in the loop.
        go.activeInHierarchyFlag = active;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (go.activeInHierarchyFlag != active) return; // a callback flipped it back; that call finished the job
            if (active) ActivateComponent(comps[i]);
            else DeactivateComponent(comps[i]);
        }
        // Components come before children, so a parent's Awake and OnEnable run before those below
        // it.
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            SetHierarchyActive(child, active && child.activeSelfFlag);
        }
    }

    internal static void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is not Behaviour b)
        {
            c.OnSceneActivated();
            return;
        }
        GameObject go = b.gameObject;
        if (!b.awakened)
        {
            // Set before the call, so re-entry cannot repeat Awake. The enabled flag is not asked,
            // so a disabled behaviour gets Awake as well.
            b.awakened = true;
            RegisterBehaviour(b);
            Guard(b, static x => x.CallAwake(), "Awake");
            // Awake may have destroyed the behaviour or switched its object off; OnEnable must not
            // follow then.
            if (b.destroyed || !go.activeInHierarchyFlag) return;
        }
        // enableCalled pairs each OnEnable with one OnDisable. RefreshEnabled may already have run
        // OnEnable during Awake, hence the check.
        if (b.enabled && !b.enableCalled)
        {
            b.enableCalled = true;
            Guard(b, static x => x.CallOnEnable(), "OnEnable");
        }
        // Queued even while disabled: RunStarts holds it until it is active and enabled.
        QueueStart(b);
    }

    private static void DeactivateComponent(Component c)
    {
        if (c is not Behaviour b)
        {
            c.OnSceneDeactivated();
            return;
        }
        // Coroutines are stopped when the object goes inactive or the component is destroyed while
        // active; RefreshEnabled does not stop them.
        b.StopAllCoroutines();
        if (b.enableCalled)
        {
            b.enableCalled = false;
            Guard(b, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    internal static void RefreshEnabled(Behaviour b)
    {
        // Before Awake there is nothing to do: ActivateComponent reads enabled itself when the
        // object first wakes.
        if (!b.awakened) return;
        if (b.enabled && !b.enableCalled)
        {
            b.enableCalled = true;
            Guard(b, static x => x.CallOnEnable(), "OnEnable");
            QueueStart(b);
        }
        else if (!b.enabled && b.enableCalled)
        {
            b.enableCalled = false;
            Guard(b, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    private static void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        pendingStart.Add(b);
    }

    /// <summary>
    /// Called once per behaviour, under the awakened flag, so the lists gain no duplicates and run
    /// in order of waking.
    /// </summary>
    private static void RegisterBehaviour(Behaviour b)
    {
        BehaviourCallbacks cb = BehaviourCallbackCache.For(b.GetType());
        b.callbacks = cb;
        allBehaviours.Add(b);
        if ((cb & BehaviourCallbacks.FixedUpdate) != 0) fixedUpdaters.Add(b);
        if ((cb & BehaviourCallbacks.Update) != 0) updaters.Add(b);
        if ((cb & BehaviourCallbacks.LateUpdate) != 0) lateUpdaters.Add(b);
        if ((cb & BehaviourCallbacks.OnGUI) != 0) guiUsers.Add(b);
        if ((cb & (BehaviourCallbacks.PreRender | BehaviourCallbacks.RenderImage)) != 0) renderHooks.Add(b);
    }

    /// <summary>
    /// A failing callback is logged and the caller goes on to the next behaviour. The state flags
    /// stay set, so a failed Awake or Start is not tried again.
    /// </summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{what} of {b.GetType().Name} on '{b.gameObject.name}' failed: {e}");
        }
    }

    // ---- frame phases ----

    internal static void RunStarts()
    {
        // Entries to keep are packed to the front with w. For A, sleeping B, C where A's Start
        // queues D, the loop leaves B at 0 and w at 1, D moves to 1, and the list ends as B, D.
        int n = pendingStart.Count;
        if (n == 0) return;
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = pendingStart[i];
            if (b.destroyed) { b.startQueued = false; continue; }
            // Stays queued with startQueued still set, so waking again does not add it twice.
            if (!b.isActiveAndEnabled) { pendingStart[w++] = b; continue; }
            b.startQueued = false;
            // Set before the call, so the phases include it from now on, even if Start throws.
            b.started = true;
            Guard(b, static x => x.CallStart(), "Start");
        }
        // Starts queued during this phase (objects made inside Start) wait for the next frame.
        for (int i = n; i < pendingStart.Count; i++) pendingStart[w++] = pendingStart[i];
        pendingStart.RemoveRange(w, pendingStart.Count - w);
    }

    /// <summary>
    /// Room in the per-frame lists (behaviours by phase, starts, renderers, particle systems, colliders, bodies) for
    /// every component of the scene at once, the sleeping ones (pooled copies, hidden meshes) included, and
    /// <paramref name="headroom"/> (a fraction) more: their first waking then grows none of them.
    /// </summary>
    internal static void ReserveForScene(float headroom)
    {
        int behaviours = 0, fixedUpdates = 0, updates = 0, lateUpdates = 0, guis = 0, hooks = 0;
        int particles = 0, meshes = 0, sprites = 0, colliders = 0, spheres = 0, bodies = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            // Counted from the objects, not the phase lists, because a behaviour that has not been
            // awakened is in none of them yet.
            List<Component> comps = objects[i].components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Behaviour) continue;
                if (comps[k] is Collider c)
                {
                    colliders++;
                    if (c is SphereCollider) spheres++;
                }
                else if (comps[k] is Rigidbody) bodies++;
                behaviours++;
                BehaviourCallbacks cb = BehaviourCallbackCache.For(comps[k].GetType());
                if ((cb & BehaviourCallbacks.FixedUpdate) != 0) fixedUpdates++;
                if ((cb & BehaviourCallbacks.Update) != 0) updates++;
                if ((cb & BehaviourCallbacks.LateUpdate) != 0) lateUpdates++;
                if ((cb & BehaviourCallbacks.OnGUI) != 0) guis++;
                if ((cb & (BehaviourCallbacks.PreRender | BehaviourCallbacks.RenderImage)) != 0) hooks++;
                if (comps[k] is ParticleSystem) particles++;
                else if (comps[k] is MeshRenderer) meshes++;
                else if (comps[k] is SpriteRenderer) sprites++;
            }
        }
        // A negative headroom counts as 0. With 10 updaters and 0.25 the factor is 1.25 and Room
        // asks for 13.
        float more = 1f + MathF.Max(0f, headroom);
        Room(objects, objects.Count, more);
        Room(allBehaviours, behaviours, more);
        Room(pendingStart, behaviours, more);
        Room(fixedUpdaters, fixedUpdates, more);
        Room(updaters, updates, more);
        Room(lateUpdaters, lateUpdates, more);
        Room(guiUsers, guis, more);
        Room(renderHooks, hooks, more);
        Room(EffectsRegistry.particleSystems, particles, more);
        Room(RenderRegistry.meshRenderers, meshes, more);
        Room(RenderRegistry.spriteRenderers, sprites, more);
        PhysicsWorld.ReserveBodies((int)MathF.Ceiling(bodies * more));
        PhysicsWorld.index.ReserveColliders((int)MathF.Ceiling(colliders * more), (int)MathF.Ceiling(spheres * more));
    }

    private static void Room<T>(List<T> list, int count, float more) => list.EnsureCapacity((int)MathF.Ceiling(count * more));

    internal static void RunFixedUpdate() => RunPhase(fixedUpdaters, 0);
    internal static void RunUpdate() => RunPhase(updaters, 1);
    internal static void RunLateUpdate() => RunPhase(lateUpdaters, 2);
    internal static void RunOnGUI() => RunPhase(guiUsers, 3);

    private static void RunPhase(List<Behaviour> list, int phase)
    {
        // Taken up front, so behaviours awakened by a callback wait for the next run. The list
        // must not shrink meanwhile: RunDestroys and UnloadScene compact it and so do not belong
        // in a callback.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = list[i];
            if (!b.started || !b.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case 0: b.CallFixedUpdate(); break;
                    case 1: b.CallUpdate(); break;
                    case 2: b.CallLateUpdate(); break;
                    default: b.CallOnGUI(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} on '{b.gameObject.name}' failed: {e}");
            }
        }
    }

    internal static void BroadcastPause(bool paused)
    {
        int n = allBehaviours.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = allBehaviours[i];
            // Two static lambdas instead of one that captures paused, so no closure is allocated.
            if (b.isActiveAndEnabled) Guard(b, paused ? static x => x.CallOnApplicationPause(true) : static x => x.CallOnApplicationPause(false), "OnApplicationPause");
        }
    }

    internal static void BroadcastQuit()
    {
        int n = allBehaviours.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = allBehaviours[i];
            if (b.isActiveAndEnabled) Guard(b, static x => x.CallOnApplicationQuit(), "OnApplicationQuit");
        }
    }

    // ---- destruction ----

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // destroyPending is not set here, so an immediate destroy can still overtake a delayed
            // one.
            delayedDestroy.Add((obj, Time.time + delay));
            return;
        }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        pendingDestroy.Add(obj);
    }

    internal static void RunDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            float now = Time.time;
            // Backwards, so RemoveAt does not shift entries still to be visited. An entry due
            // exactly now goes: due 5 at time 5 is destroyed.
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].due > now) continue;
                ScheduleDestroy(delayedDestroy[i].obj, 0f);
                delayedDestroy.RemoveAt(i);
            }
        }
        // OnDestroy may destroy more; those go in this same pass.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
        if (needsCompaction) Compact();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        // Destroying a Transform takes its whole object; an EngineObject that is neither object
        // nor component is left as it is.
        if (obj is GameObject go) DestroyObject(go);
        else if (obj is Transform t) DestroyObject(t.gameObject);
        else if (obj is Component c) DestroyComponent(c);
    }

    private static void DestroyObject(GameObject go)
    {
        // OnDisable goes through the whole subtree before the first OnDestroy, and the parent link
        // is cut only after both, so callbacks can still reach the parent.
        if (go.inScene) SetHierarchyActive(go, false);
        CallDestroyed(go);
        go.transform.SetParentRaw(null);
        needsCompaction = true;
    }

    private static void CallDestroyed(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.destroyed) continue;
            // Only a behaviour that had Awake gets OnDestroy. The destroyed flag follows after, so
            // the component still reads as alive inside its own callback.
            if (c is Behaviour b && b.awakened) Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
            c.destroyed = true;
        }
        go.destroyed = true;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CallDestroyed(children[i].gameObject);
    }

    private static void DestroyComponent(Component c)
    {
        GameObject go = c.gameObject;
        if (go.inScene && go.activeInHierarchyFlag) DeactivateComponent(c);
        if (c is Behaviour b && b.awakened) Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
        c.destroyed = true;
        // Leaves its object at once, but the World lists only at the next Compact.
        go.components.Remove(c);
        needsCompaction = true;
    }

    private static void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(static o => o.destroyed);
        // pendingStart is not cleaned here; RunStarts drops destroyed entries itself.
        CompactList(allBehaviours);
        CompactList(fixedUpdaters);
        CompactList(updaters);
        CompactList(lateUpdaters);
        CompactList(guiUsers);
        CompactList(renderHooks);
        invokes.ForgetDestroyed();
    }

    private static void CompactList(List<Behaviour> list)
    {
        // Packs in place and keeps the order, on which the call order of the phases rests: A,
        // dead, B becomes A, B.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (!list[r].destroyed) list[w++] = list[r];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Destroys every scene root not kept across loads, at once.</summary>
    internal static void UnloadScene()
    {
        // Collected first, since callbacks may change objects during destruction. The keep flag
        // counts on roots only: a flagged child goes with its root.
        var roots = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (!go.destroyed && go.transform.parent is null && !go.dontDestroyOnLoad) roots.Add(go);
        }
        for (int i = 0; i < roots.Count; i++) DestroyNow(roots[i]);
        // Also takes what was scheduled earlier or by the callbacks just run, so the queue does
        // not carry over into the next scene.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
        delayedDestroy.RemoveAll(static d => d.obj.destroyed);
        Compact();
    }

    // ---- look-ups ----

    internal static GameObject? FindByName(string name)
    {
        // The first match in registration order wins, and objects inactive in the hierarchy are
        // passed over.
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].activeInHierarchyFlag && !objects[i].destroyed && objects[i].name == name) return objects[i];
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].activeInHierarchyFlag && !objects[i].destroyed && objects[i].tag == tag) return objects[i];
        return null;
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.destroyed || (!includeInactive && !go.activeInHierarchyFlag)) continue;
            T? c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.destroyed || (!includeInactive && !go.activeInHierarchyFlag)) continue;
            var comps = go.components;
            // Reads the component list directly, so an object with several matches gives them all,
            // and T may be an interface.
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is T t && !comps[k].destroyed) result.Add(t);
        }
        return result;
    }

    internal static int RootIndex(Transform t)
    {
        // Counts live roots only: in R1, child of R1, R2 the index of R2 is 1. A child or an
        // unregistered object gives -1.
        int index = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.transform.parent is not null || go.destroyed) continue;
            if (go.transform == t) return index;
            index++;
        }
        return -1;
    }
}
