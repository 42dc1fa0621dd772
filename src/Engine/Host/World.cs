/*
 * Keeps the host's game objects and behaviours through their whole life, from creation through
 * waking, Start and per-frame updates to destruction. Objects made while a recipe or scene is
 * being built are held in a staged list, and when the outermost build ends they join the live list
 * and are woken. Waking or enabling a behaviour queues it for Start, and RunStarts then moves it
 * into the lists that the update passes walk. Destroy requests are queued as well, and
 * RunDestroyQueue runs the callbacks, marks the objects and finally compacts the shared lists.
 * Between marking and compaction, destroyed entries can still sit in those lists, so readers test
 * for them.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The host's objects: creation and activation, per-frame callback lists, the destroy queue and searches.</summary>
internal sealed class World
{
    private readonly EngineHost host;
    /// <summary>
    /// In the order objects went live, which decides which match a single-result search returns.
    /// </summary>
    private readonly List<GameObject> objects = new(256);
    /// <summary>
    /// Filled by OnComponentAdded whatever the object's state, so behaviours of staged objects and
    /// prototypes are here too; Broadcast filters them by isActiveAndEnabled.
    /// </summary>
    private readonly List<Behaviour> behaviours = new(256);
    /// <summary>
    /// A behaviour enters once, when it is started, and stays while disabled; RunEach skips it by
    /// liveEnabled instead of removing it.
    /// </summary>
    private readonly List<Behaviour> updaters = new(256);
    private readonly List<Behaviour> lateUpdaters = new(64);
    /// <summary>
    /// Swapped with startBuffer on each pass of RunStarts, so a Start that enables other behaviours
    /// adds to a list nobody is walking.
    /// </summary>
    private List<Behaviour> pendingStart = new(64);
    private List<Behaviour> startBuffer = new(64);
    /// <summary>
    /// Swapped with destroyBuffer in the same way, so OnDestroy may queue more while a pass is
    /// running.
    /// </summary>
    private List<Object> destroyQueue = new(32);
    private List<Object> destroyBuffer = new(32);
    private readonly List<(Object target, double due)> delayedDestroys = new();
    /// <summary>
    /// Objects created while buildDepth is above zero, in creation order. Those a running recipe
    /// has made form the tail, from the count it noted at its start.
    /// </summary>
    private readonly List<GameObject> staged = new();
    private readonly List<GameObject> scratch = new(64);
    /// <summary>
    /// Names of the recipes now running, outermost first; RunRecipe uses it to refuse cycles and to
    /// print the chain.
    /// </summary>
    private readonly List<string> building = new();
    private int creationCounter;
    /// <summary>
    /// Counts nested recipes and scene builds. Above zero, new objects are staged; only code that
    /// sees it back at zero may bring them to life.
    /// </summary>
    private int buildDepth;
    /// <summary>
    /// Raised by each destroy and lowered by Compact, so frames that destroy nothing skip the list
    /// scans.
    /// </summary>
    private bool removedSome;

    public World(EngineHost host) => this.host = host;

    /// <summary>Live game objects, behaviours and updating behaviours, for leak checks.</summary>
    internal (int objects, int behaviours, int updaters) Counts => (objects.Count, behaviours.Count, updaters.Count + lateUpdaters.Count);

    /// <summary>Scene that new roots join while a scene is being built and woken; otherwise the active scene.</summary>
    public Scene? LoadingScene;

    public int NextCreationOrder() => ++creationCounter;

    public void OnObjectCreated(GameObject go)
    {
        // A staged object joins neither the live list nor a scene's roots, so searches cannot find
        // it until BringStagedToLife.
        if (buildDepth > 0)
        {
            go.staged = true;
            staged.Add(go);
            return;
        }
        objects.Add(go);
        var scene = LoadingScene ?? host.Scenes.ActiveScene;
        go.sceneRef = scene;
        scene.roots.Add(go);
        // The object enters as a scene root, so its own flag alone decides. No callbacks run here:
        // components added later are woken by OnComponentAdded.
        go.activeInHierarchyField = go.activeSelfField;
    }

    public void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        b.creationOrder = ++creationCounter;
        behaviours.Add(b);
        // On a live, active object Awake and OnEnable run right here, before the add returns; on a
        // staged one they wait for the end of the build.
        if (b.go!.activeInHierarchyField) ActivateBehaviour(b);
    }

    // ---- building templates and scenes -------------------------------------------------------

    /// <summary>Runs a recipe with new objects held inert; the outermost build brings them to life.</summary>
    public GameObject BuildInstance(Func<GameObject> recipe, string what, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, bool worldPositionStays)
    {
        var root = RunRecipe(recipe, what);
        // Parent and pose are set while the object is still staged, so at the outermost level
        // Awake already sees the final placement.
        if (parent != null) root.transformField.SetParent(parent, worldPositionStays);
        if (rotation.HasValue) root.transformField.rotation = rotation.Value;
        if (position.HasValue) root.transformField.position = position.Value;
        // Inside another build the copy stays staged and wakes together with the outer objects.
        if (buildDepth == 0) BringStagedToLife(null);
        return root;
    }

    /// <summary>Builds an inert prototype: never woken, never found by searches.</summary>
    public GameObject BuildPrototype(Func<GameObject> recipe, string name)
    {
        var root = RunRecipe(recipe, name);
        var holder = root.transformField.parentField;
        if (holder != null)
        {
            // The recipe may have parented its root. The link is cut directly in the fields, so
            // the prototype is neither woken nor made a scene root by it.
            holder.children.Remove(root.transformField);
            root.transformField.parentField = null;
        }
        scratch.Clear();
        Hierarchy.Collect(root, scratch);
        foreach (var g in scratch)
        {
            // The prototype flag makes Collect compute the object as inactive. Clearing the staged
            // flag makes BringStagedToLife pass over it, although its entry is still in the staged
            // list.
            g.isPrototype = true;
            g.staged = false;
            g.activeInHierarchyField = false;
        }
        scratch.Clear();
        root.templateName = name;
        // Empties the prototype's entries from the staged list, and wakes anything the recipe made
        // outside the root's subtree.
        if (buildDepth == 0) BringStagedToLife(null);
        return root;
    }

    /// <summary>Builds a scene's roots and wakes them, parents first.</summary>
    public void BuildScene(Scene scene, Action<Scene> build)
    {
        var previous = LoadingScene;
        LoadingScene = scene;
        buildDepth++;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            // A failed build is logged, not rethrown, and the objects it made before failing are
            // still brought to life below.
            Log.Exception(e, $"Building scene \"{scene.name}\"");
        }
        finally
        {
            buildDepth--;
        }
        try
        {
            // LoadingScene is still set while objects wake, so roots created by their Awake or
            // OnEnable join this scene too; it is restored only afterwards.
            if (buildDepth == 0) BringStagedToLife(scene);
        }
        finally
        {
            LoadingScene = previous;
        }
    }

    private GameObject RunRecipe(Func<GameObject> recipe, string what)
    {
        // A recipe that needs its own template (its prototype or a copy, directly or round a cycle) would recurse
        // until the stack overflows; it is refused with the chain of templates instead.
        if (building.Contains(what))
            throw new InvalidOperationException($"Template \"{what}\" needs itself while it is being built ({string.Join(" -> ", building)} -> {what})");
        // Marks where this recipe's objects begin. With 3 objects already staged and 2 made before
        // a failure, DiscardStaged(3) drops indexes 3 and 4 and leaves the outer build's objects
        // alone.
        var mark = staged.Count;
        buildDepth++;
        building.Add(what);
        GameObject? root;
        try
        {
            root = recipe();
        }
        catch
        {
            DiscardStaged(mark);
            throw;
        }
        finally
        {
            // Undone on failure as well; a depth left above zero would keep later objects staged
            // for good.
            buildDepth--;
            building.RemoveAt(building.Count - 1);
        }
        if (root == null)
        {
            DiscardStaged(mark);
            throw new InvalidOperationException($"Template \"{what}\" built nothing");
        }
        return root;
    }

    /// <summary>Drops the half-built objects of a failed recipe so they never come to life.</summary>
    private void DiscardStaged(int mark)
    {
        for (var i = mark; i < staged.Count; i++)
        {
            var g = staged[i];
            g.staged = false;
            g.IsDestroyed = true;
            foreach (var c in g.components) c.IsDestroyed = true;
            var p = g.transformField.parentField;
            // A live parent must let go of the discarded child, or later walks of its subtree
            // would reach a destroyed object.
            if (p != null && !p.go!.staged) p.children.Remove(g.transformField);
        }
        if (mark < staged.Count) staged.RemoveRange(mark, staged.Count - mark);
    }

    /// <summary>
    /// Takes the staged objects live in three steps: find the tops, list every object, then wake. A
    /// null scene means the loading scene or, failing that, the active one.
    /// </summary>
    private void BringStagedToLife(Scene? scene)
    {
        if (staged.Count == 0) return;
        // Rented lists: objects are born every frame of play, and waking them may stage more (a nested call).
        var born = RentList();
        born.AddRange(staged);
        // Emptied before any callback runs, so objects staged by a nested build during waking
        // start a fresh batch.
        staged.Clear();
        var target = scene ?? LoadingScene ?? host.Scenes.ActiveScene;
        var tops = RentList();
        // Must run before the loop below clears the staged flags, since a top is an object whose
        // parent is missing or not staged. If A is staged under a live P, and B is staged under A,
        // only A is a top and its refresh reaches B.
        foreach (var g in born)
        {
            if (!g.staged || g.IsDestroyed) continue;
            var p = g.transformField.parentField;
            if (p == null || !p.go!.staged) tops.Add(g);
        }
        foreach (var g in born)
        {
            // Prototypes have already had this flag cleared, so they never enter the live list.
            if (!g.staged) continue;
            g.staged = false;
            if (g.IsDestroyed) continue;
            objects.Add(g);
            // Only parentless objects become scene roots; the sceneRef test avoids listing one
            // twice.
            if (g.transformField.parentField == null && g.sceneRef == null)
            {
                g.sceneRef = target;
                target.roots.Add(g);
            }
        }
        // Wake from the top-most objects; each refresh walks its subtree parents first.
        ReturnList(born);
        foreach (var g in tops)
            if (!g.IsDestroyed) RefreshHierarchy(g);
        ReturnList(tops);
    }

    // ---- activation ----------------------------------------------------------------------------

    /// <summary>Recomputes active-in-hierarchy below an object and runs Awake/OnEnable or OnDisable for what changed.</summary>
    public void RefreshHierarchy(GameObject root)
    {
        var parent = root.transformField.parentField;
        // An object without a parent has nothing above to switch it off, so only its being a
        // prototype, staged or destroyed counts against it.
        var parentActive = parent == null ? !root.isPrototype && !root.staged && !root.IsDestroyed : parent.go!.activeInHierarchyField;
        var changed = RentList();
        // All flags in the subtree are settled before the first callback, so callbacks see the new
        // state of the whole subtree.
        Collect(root, parentActive, changed);
        if (changed.Count > 0)
        {
            foreach (var g in changed)
            {
                if (g.IsDestroyed) continue;
                // Reads the flag again, because an earlier callback may have switched this object
                // back.
                if (g.activeInHierarchyField) ActivateComponents(g);
                else DeactivateComponents(g);
            }
        }
        ReturnList(changed);
    }

    private static void Collect(GameObject g, bool parentActive, List<GameObject> changed)
    {
        var now = parentActive && g.activeSelfField && !g.isPrototype && !g.staged && !g.IsDestroyed;
        // A child's state depends on its parent's, so nothing below an unchanged object can
        // change. When a parent turns active over a child that is switched off itself, the child
        // stays false and its subtree is skipped.
        if (now == g.activeInHierarchyField) return;
        g.activeInHierarchyField = now;
        // Added before its children, which gives the parents-first callback order.
        changed.Add(g);
        var children = g.transformField.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].go!, now, changed);
    }

    private void ActivateComponents(GameObject g)
    {
        var comps = g.components;
        // Indexed with the count read each time, because a callback may add components to this
        // very list.
        for (var i = 0; i < comps.Count; i++)
        {
            // A callback may have deactivated the object; the remaining components must then not
            // be woken.
            if (!g.activeInHierarchyField) return;
            if (comps[i] is Behaviour b) ActivateBehaviour(b);
        }
    }

    private void DeactivateComponents(GameObject g)
    {
        var comps = g.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (g.activeInHierarchyField) return;
            if (comps[i] is not Behaviour b) continue;
            // Routines stop even when the behaviour itself was disabled. Disabling only the
            // component, through DisableBehaviour, leaves them running.
            host.Routines.StopOwner(b);
            if (b.liveEnabled)
            {
                // Lowered before the callback, so a disable requested from inside OnDisable does
                // not call it again.
                b.liveEnabled = false;
                Call(b, static x => x.CallOnDisable(), "OnDisable");
            }
        }
    }

    private void ActivateBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.awoken)
        {
            // Set before the call, so Awake runs once even if it throws or activates its own
            // object again. It runs for disabled components too.
            b.awoken = true;
            Call(b, static x => x.CallAwake(), "Awake");
        }
        // Tested after Awake, which may have disabled or deactivated the behaviour, or already
        // enabled it through a nested call.
        if (b.enabledSelf && !b.liveEnabled && b.go!.activeInHierarchyField && !b.IsDestroyed) EnableBehaviour(b);
    }

    /// <summary>
    /// Checks only liveEnabled, so the caller must know that the object is active in the hierarchy,
    /// as ActivateBehaviour does.
    /// </summary>
    public void EnableBehaviour(Behaviour b)
    {
        if (b.liveEnabled) return;
        b.liveEnabled = true;
        Call(b, static x => x.CallOnEnable(), "OnEnable");
        // startQueued stops a behaviour toggled several times before its first Start from being
        // queued twice.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    public void DisableBehaviour(Behaviour b)
    {
        if (!b.liveEnabled) return;
        b.liveEnabled = false;
        Call(b, static x => x.CallOnDisable(), "OnDisable");
    }

    /// <summary>
    /// Logs and swallows exceptions, so one failing callback does not cut short the walk that made
    /// the call.
    /// </summary>
    private static void Call(Behaviour b, Action<Behaviour> callback, string what)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{what} on \"{b.go?.name}\"");
        }
    }

    // ---- frame phases --------------------------------------------------------------------------

    /// <summary>Start for every behaviour that became active and enabled; ones woken meanwhile start too.</summary>
    public void RunStarts()
    {
        // Each pass starts what the previous one woke. After 64 passes the rest waits for the next
        // call, so behaviours that keep spawning others cannot hang the frame.
        for (var pass = 0; pass < 64 && pendingStart.Count > 0; pass++)
        {
            (pendingStart, startBuffer) = (startBuffer, pendingStart);
            for (var i = 0; i < startBuffer.Count; i++)
            {
                var b = startBuffer[i];
                // Cleared before the checks, so a behaviour skipped here because it is disabled
                // can be queued again when it is next enabled.
                b.startQueued = false;
                if (b.IsDestroyed || b.started || !b.liveEnabled || !b.go!.activeInHierarchyField) continue;
                b.started = true;
                if (b.info.HasStart)
                {
                    try
                    {
                        b.CallStart();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"{b.GetType().Name}.Start on \"{b.go.name}\"");
                    }
                }
                // Joined only after Start, even one that threw, so no update comes before Start.
                if (b.info.HasUpdate) updaters.Add(b);
                if (b.info.HasLateUpdate) lateUpdaters.Add(b);
            }
            startBuffer.Clear();
        }
    }

    public void RunUpdates() => RunEach(updaters, late: false);

    public void RunLateUpdates() => RunEach(lateUpdaters, late: true);

    private static void RunEach(List<Behaviour> list, bool late)
    {
        // Nothing removes from these lists during the pass, and anything added waits for the next
        // frame, so the span over today's array stays valid even if the list grows meanwhile.
        var items = CollectionsMarshal.AsSpan(list);
        var n = items.Length;
        var i = 0;
        // The guard sits outside the loop so the common call carries no exception frame of its own.
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    // liveEnabled: enabled, active in the hierarchy and not destroyed, kept by the activation code.
                    var b = items[i];
                    if (!b.liveEnabled) continue;
                    if (late) b.CallLateUpdate();
                    else b.CallUpdate();
                }
            }
            catch (Exception e)
            {
                // The throw skipped the increment, so i still names the failing behaviour. If item
                // 3 of 10 throws, it is logged and the loop resumes at 4.
                var b = items[i];
                Log.Exception(e, $"{b.GetType().Name}.{(late ? "LateUpdate" : "Update")} on \"{b.go?.name}\"");
                i++;
            }
        }
    }

    /// <summary>Pause, focus and quit reach enabled behaviours by execution order, then creation order.</summary>
    public void Broadcast(Func<BehaviourTypeInfo, bool> has, Action<Behaviour> call, string what)
    {
        // Copied to an array, so callbacks may add or destroy behaviours freely. Lower
        // ExecutionOrder goes first: -10 before 0.
        var targets = behaviours.Where(b => !b.IsDestroyed && b.isActiveAndEnabled && has(b.info))
            .OrderBy(b => b.info.ExecutionOrder).ThenBy(b => b.creationOrder).ToArray();
        foreach (var b in targets)
        {
            // An earlier target's callback may have disabled or destroyed this one since the copy
            // was made.
            if (b.IsDestroyed || !b.isActiveAndEnabled) continue;
            Call(b, call, what);
        }
    }

    // ---- destroying ----------------------------------------------------------------------------

    public void QueueDestroy(Object o)
    {
        switch (o)
        {
            case Transform t:
                Log.Error($"Destroying the transform of \"{t.go?.name}\" is not allowed; destroy its game object instead");
                return;
            case GameObject g:
                if (g.destroyQueued) return;
                // Makes a repeated request do nothing. The object stays alive and usable until
                // RunDestroyQueue.
                g.destroyQueued = true;
                break;
            case Component c:
                if (c.destroyQueued) return;
                c.destroyQueued = true;
                break;
        }
        destroyQueue.Add(o);
    }

    /// <summary>
    /// Due in host time: 2 seconds asked at time 10 gives 12. The target is not flagged as queued
    /// meanwhile, so a direct QueueDestroy still works before then.
    /// </summary>
    public void QueueDestroyLater(Object o, float seconds) => delayedDestroys.Add((o, host.TimeState.Time + seconds));

    /// <summary>Removes what was queued this frame, with whole subtrees; repeats for what their OnDestroy queued.</summary>
    public void RunDestroyQueue()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = host.TimeState.Time;
            for (var i = 0; i < delayedDestroys.Count; i++)
            {
                // The small tolerance absorbs rounding: an entry due at 12 goes when the clock
                // reads 11.999995.
                if (delayedDestroys[i].due > now + 1e-5) continue;
                var target = delayedDestroys[i].target;
                // Stepping back lets the loop examine the entry that slid into the freed slot.
                delayedDestroys.RemoveAt(i--);
                if (!target.IsDestroyed) QueueDestroy(target);
            }
        }
        for (var pass = 0; pass < 64 && destroyQueue.Count > 0; pass++)
        {
            (destroyQueue, destroyBuffer) = (destroyBuffer, destroyQueue);
            foreach (var o in destroyBuffer)
            {
                // It may have died earlier in this pass together with its parent or owner.
                if (o.IsDestroyed) continue;
                if (o is GameObject g) DestroyObjectNow(g);
                else if (o is Component c) DestroyComponentNow(c);
            }
            destroyBuffer.Clear();
        }
        // Runs once, after all passes, so the lists are scanned once however many objects died.
        if (removedSome) Compact();
    }

    /// <summary>
    /// The order matters: OnDisable over the whole subtree, then OnDestroy, then unlinking, and
    /// marking last. IsDestroyed is therefore set only after the callbacks have run.
    /// </summary>
    private void DestroyObjectNow(GameObject root)
    {
        // Rented lists and copies: chips and effects are destroyed every move. The copies let callbacks change components.
        var nodes = RentList();
        var copy = RentComponents();
        Hierarchy.Collect(root, nodes);
        foreach (var g in nodes)
        {
            g.activeInHierarchyField = false;
            copy.Clear();
            copy.AddRange(g.components);
            foreach (var c in copy)
            {
                if (c is not Behaviour b) continue;
                host.Routines.StopOwner(b);
                if (b.liveEnabled)
                {
                    b.liveEnabled = false;
                    Call(b, static x => x.CallOnDisable(), "OnDisable");
                }
            }
        }
        foreach (var g in nodes)
        {
            copy.Clear();
            copy.AddRange(g.components);
            // Behaviours that never had Awake get no OnDestroy.
            foreach (var c in copy)
                if (c is Behaviour { awoken: true } b) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
        }
        // Only the top is unlinked; links inside the dead subtree stay as they are.
        var t = root.transformField;
        if (t.parentField != null)
        {
            t.parentField.children.Remove(t);
            t.parentField = null;
        }
        else RemoveRoot(root);
        foreach (var g in nodes)
        {
            host.Routines.StopOwnerObject(g);
            g.IsDestroyed = true;
            // Walks the real component list, not the copy, so components added by the callbacks
            // are marked too.
            foreach (var c in g.components) c.IsDestroyed = true;
        }
        removedSome = true;
        ReturnList(nodes);
        copy.Clear();
        componentPool.Push(copy);
    }

    /// <summary>
    /// A destroy nested in a callback rents its own list. Lists must be emptied before they are
    /// pushed back, because renting does not clear them.
    /// </summary>
    private List<Component> RentComponents() => componentPool.Count > 0 ? componentPool.Pop() : [];

    private readonly Stack<List<Component>> componentPool = new();

    private void DestroyComponentNow(Component c)
    {
        var g = c.go;
        if (c is Behaviour b)
        {
            host.Routines.StopOwner(b);
            if (b.liveEnabled)
            {
                b.liveEnabled = false;
                Call(b, static x => x.CallOnDisable(), "OnDisable");
            }
            if (b.awoken) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
        }
        c.IsDestroyed = true;
        // Removed only after its callbacks, which can therefore still find the component on its
        // object.
        g?.components.Remove(c);
        removedSome = true;
    }

    /// <summary>
    /// Must not run during an update pass, whose span covers these arrays. RemoveAll keeps the
    /// order of the survivors, so update order does not shift.
    /// </summary>
    private void Compact()
    {
        removedSome = false;
        objects.RemoveAll(static g => g.IsDestroyed);
        behaviours.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
        lateUpdaters.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Marks a subtree destroyed without callbacks (host shutdown).</summary>
    public void MarkDestroyed(GameObject root)
    {
        var nodes = new List<GameObject>();
        Hierarchy.Collect(root, nodes);
        foreach (var g in nodes)
        {
            g.IsDestroyed = true;
            foreach (var c in g.components) c.IsDestroyed = true;
        }
    }

    /// <summary>Destroys everything at once (host shutdown); no callbacks.</summary>
    public void Clear()
    {
        foreach (var g in objects)
        {
            g.IsDestroyed = true;
            foreach (var c in g.components) c.IsDestroyed = true;
        }
        objects.Clear();
        behaviours.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
    }

    // ---- roots ---------------------------------------------------------------------------------

    public void RemoveRoot(GameObject g)
    {
        // An object with no scene, such as a child, passes through unchanged.
        g.sceneRef?.roots.Remove(g);
        g.sceneRef = null;
    }

    public void AddRoot(GameObject g, Scene? scene)
    {
        // Staged objects get their scene in BringStagedToLife, and prototypes belong to none.
        if (g.isPrototype || g.staged) return;
        scene ??= LoadingScene ?? host.Scenes.ActiveScene;
        g.sceneRef = scene;
        scene.roots.Add(g);
    }

    // ---- searches ------------------------------------------------------------------------------

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var g in objects)
        {
            // Destroyed objects stay listed until Compact, so each search has to skip them itself.
            if (g.IsDestroyed || (!includeInactive && !g.activeInHierarchyField)) continue;
            var found = g.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public Object? FindFirst(Type type, bool includeInactive)
    {
        foreach (var g in objects)
        {
            if (g.IsDestroyed || (!includeInactive && !g.activeInHierarchyField)) continue;
            var found = g.GetComponent(type);
            if (found != null) return found;
        }
        return null;
    }

    public T[] FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var g in objects)
        {
            if (g.IsDestroyed || (!includeInactive && !g.activeInHierarchyField)) continue;
            g.GetComponents(result);
        }
        return result.ToArray();
    }

    public GameObject? FindByName(string nameOrPath)
    {
        // A slash makes it a path from a root: "/Canvas/Panel/Title" looks for the root "Canvas"
        // and then "Panel/Title" below it. "/Canvas" alone matches only a root, whereas a plain
        // name matches at any depth.
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var g in objects)
            {
                if (g.IsDestroyed || g.transformField.parentField != null || g.name != rootName) continue;
                var t = slash < 0 ? g.transformField : g.transformField.Find(trimmed[(slash + 1)..]);
                // An inactive or missing target does not end the search; another root of the same
                // name may still have an active one.
                if (t != null && t.go!.activeInHierarchyField) return t.go;
            }
            return null;
        }
        foreach (var g in objects)
            if (!g.IsDestroyed && g.activeInHierarchyField && g.name == nameOrPath) return g;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var g in objects)
            if (!g.IsDestroyed && g.activeInHierarchyField && g.CompareTag(tag)) return g;
        return null;
    }

    /// <summary>
    /// Returns a new array, empty rather than null when nothing matches.
    /// </summary>
    public GameObject[] FindAllByTag(string tag)
        => objects.Where(g => !g.IsDestroyed && g.activeInHierarchyField && g.CompareTag(tag)).ToArray();

    private List<GameObject> RentList() => pool.Count > 0 ? pool.Pop() : new List<GameObject>();

    /// <summary>
    /// The caller must not touch the list afterwards. Clearing it keeps the pool from holding on to
    /// dead objects.
    /// </summary>
    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        pool.Push(list);
    }

    private readonly Stack<List<GameObject>> pool = new();
}
