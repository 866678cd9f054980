using System.Collections.Concurrent;
using System.Reflection;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Scenes;

/// <summary>
/// Drives every component's lifecycle: construction batches, awake and enable, start, the per-frame and
/// per-step lists, and the end-of-frame destroys. Only components that override an update method are listed for it.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, UpdateKinds> KindsByType = new();

    private readonly SlotList inputUpdates = new(SlotKind.Update);
    private readonly SlotList updates = new(SlotKind.Update);
    private readonly SlotList fixedUpdates = new(SlotKind.Fixed);
    private readonly SlotList lateUpdates = new(SlotKind.Late);
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<Component> scratch = new();
    private int constructionDepth;
    // Components of switched-off copies handed to Reserve: the lists can grow by that many once they are switched on.
    private int reservedStarts;
    private int reservedUpdates;
    private int reservedFixed;
    private int reservedLate;

    [Flags]
    private enum UpdateKinds { None = 0, Update = 1, Fixed = 2, Late = 4 }

    internal enum SlotKind { Update, Fixed, Late }

    /// <summary>Number of live components receiving every-frame calls (for diagnostics and tests).</summary>
    public int UpdateCount => inputUpdates.LiveCount + updates.LiveCount;

    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Awake may build more objects; they join this list and are handled in the same pass.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.IsDestroyed && !c.IsAwoken && c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
        }
        pendingAwake.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) return;
        if (constructionDepth > 0) pendingAwake.Add(c);
        else AwakeAndEnable(c);
    }

    internal void OnActiveChanged(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.IsAwoken)
            {
                if (go.ActiveInHierarchy && c is not Transform)
                {
                    if (constructionDepth > 0) { if (!pendingAwake.Contains(c)) pendingAwake.Add(c); }
                    else
                    {
                        AwakeAndEnable(c);
                    }
                }
                continue;
            }
            Refresh(c);
        }
    }

    /// <summary>Brings a component's live state (enabled on an active object) up to date, calling OnEnable/OnDisable.</summary>
    internal void Refresh(Component c)
    {
        if (!c.IsAwoken) return;
        bool shouldBeLive = c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed;
        if (shouldBeLive == c.IsLive) return;
        if (shouldBeLive)
        {
            c.IsLive = true;
            Register(c);
            try { c.OnEnable(); } catch (Exception e) { Debug.LogException(e); }
            if (!c.IsStarted && c.IsLive) pendingStart.Add(c);
        }
        else
        {
            c.IsLive = false;
            Unregister(c);
            try { c.OnDisable(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>
    /// Grows the per-frame lists and the start queue by a switched-off copy's <paramref name="components"/>,
    /// so switching it on later (a pooled copy's first use) grows none of them in the middle of play.
    /// </summary>
    internal void Reserve(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsLive || c.IsDestroyed) continue;
            if (!c.IsStarted) reservedStarts++;
            var kinds = KindsOf(c.GetType());
            if ((kinds & UpdateKinds.Update) != 0) reservedUpdates++;
            if ((kinds & UpdateKinds.Fixed) != 0) reservedFixed++;
            if ((kinds & UpdateKinds.Late) != 0) reservedLate++;
        }
        // Every reserved copy may be switched on in the same frame, before any of them has started.
        pendingStart.EnsureCapacity(reservedStarts);
        startBatch.EnsureCapacity(reservedStarts);
        // A reserved copy's phase is read only when it registers, so either phase may take all of them.
        inputUpdates.EnsureCapacity(inputUpdates.LiveCount + reservedUpdates);
        updates.EnsureCapacity(updates.LiveCount + reservedUpdates);
        fixedUpdates.EnsureCapacity(fixedUpdates.LiveCount + reservedFixed);
        lateUpdates.EnsureCapacity(lateUpdates.LiveCount + reservedLate);
    }

    /// <summary>Calls Start on every live component that has not started yet, including those enabled by other Starts.</summary>
    internal void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                if (c.IsStarted || !c.IsLive) continue;
                c.IsStarted = true;
                try { c.Start(); } catch (Exception e) { Debug.LogException(e); }
            }
            startBatch.Clear();
        }
    }

    internal void RunFixedUpdates() => Run(fixedUpdates);

    /// <summary>Every-frame calls, phase by phase: the input readers first, then the game logic that uses them.</summary>
    internal void RunUpdates()
    {
        Run(inputUpdates);
        Run(updates);
    }

    internal void RunLateUpdates() => Run(lateUpdates);

    internal void RequestDestroy(GameObject go)
    {
        if (go.IsDestroyRequested) return;
        go.IsDestroyRequested = true;
        destroyObjects.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyRequested) return;
        c.IsDestroyRequested = true;
        destroyComponents.Add(c);
    }

    /// <summary>Carries out the destroys requested this frame (and any requested while doing so).</summary>
    internal void FlushDestroys()
    {
        for (int i = 0; i < destroyComponents.Count; i++) DestroyNow(destroyComponents[i]);
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++) DestroyTree(destroyObjects[i], true);
        destroyObjects.Clear();
    }

    internal void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLive)
        {
            c.IsLive = false;
            Unregister(c);
            try { c.OnDisable(); } catch (Exception e) { Debug.LogException(e); }
        }
        if (c is Behaviour b) c.Engine.Routines.StopAll(b);
        c.IsDestroyed = true;
        if (c.IsAwoken)
        {
            try { c.OnDestroy(); } catch (Exception e) { Debug.LogException(e); }
        }
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Calls OnApplicationFocus on every live component of every scene.</summary>
    internal void FocusAll(SceneManager scenes, bool hasFocus)
    {
        scratch.Clear();
        foreach (var s in scenes.AllScenes())
        {
            foreach (var root in s.RootObjects)
                root.GetComponentsInChildren(scratch, false);
        }

        foreach (var c in scratch)
        {
            if (c.IsLive)
            {
                try { c.OnApplicationFocus(hasFocus); } catch (Exception e) { Debug.LogException(e); }
            }
        }

        scratch.Clear();
    }

    /// <summary>Calls OnApplicationQuit on every live component of every scene.</summary>
    internal void QuitAll(SceneManager scenes)
    {
        scratch.Clear();
        foreach (var s in scenes.AllScenes())
        {
            foreach (var root in s.RootObjects)
                root.GetComponentsInChildren(scratch, false);
        }

        foreach (var c in scratch)
        {
            if (c.IsLive)
            {
                try { c.OnApplicationQuit(); } catch (Exception e) { Debug.LogException(e); }
            }
        }

        scratch.Clear();
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        // Disable children first so each sees its parent still alive in OnDisable.
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject, false);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is not Transform) DestroyNow(comps[i]);
        go.Engine.Routines.StopAllOn(go);
        go.IsDestroyed = true;
        go.RefreshActive();
        if (detach)
        {
            if (go.Transform.Parent != null) go.Transform.SetParent(null);
            go.Scene.RemoveRoot(go);
        }
    }

    private void AwakeAndEnable(Component c)
    {
        c.IsAwoken = true;
        try { c.Awake(); } catch (Exception e) { Debug.LogException(e); }
        Refresh(c);
    }

    private void Register(Component c)
    {
        var kinds = KindsOf(c.GetType());
        if ((kinds & UpdateKinds.Update) != 0) (c.UpdatePhase == UpdatePhase.Input ? inputUpdates : updates).Add(c);
        if ((kinds & UpdateKinds.Fixed) != 0) fixedUpdates.Add(c);
        if ((kinds & UpdateKinds.Late) != 0) lateUpdates.Add(c);
    }

    private void Unregister(Component c)
    {
        inputUpdates.Remove(c);
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }

    private static void Run(SlotList list)
    {
        list.BeginIteration();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.IsLive || !c.IsStarted) continue;
            if (c.GameObject.IsHeldByPause) continue;
            try
            {
                switch (list.Kind)
                {
                    case SlotKind.Update: c.Update(); break;
                    case SlotKind.Fixed: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        list.EndIteration();
    }

    private static UpdateKinds KindsOf(Type t) => KindsByType.GetOrAdd(t, static type =>
    {
        var kinds = UpdateKinds.None;
        if (Overrides(type, nameof(Component.Update))) kinds |= UpdateKinds.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) kinds |= UpdateKinds.Fixed;
        if (Overrides(type, nameof(Component.LateUpdate))) kinds |= UpdateKinds.Late;
        return kinds;
    });

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }

    /// <summary>An ordered list with O(1) removal by slot; removed slots are compacted after iteration.</summary>
    internal sealed class SlotList
    {
        private readonly List<Component?> items = new();
        private int iterating;
        private bool hasHoles;

        public SlotList(SlotKind kind) => Kind = kind;

        public SlotKind Kind { get; }
        public int Count => items.Count;
        public int LiveCount { get; private set; }
        public Component? this[int i] => items[i];

        public void EnsureCapacity(int capacity) => items.EnsureCapacity(capacity);

        public void Add(Component c)
        {
            if (GetSlot(c) >= 0) return;
            SetSlot(c, items.Count);
            items.Add(c);
            LiveCount++;
        }

        public void Remove(Component c)
        {
            int slot = GetSlot(c);
            // The two phases' update lists share the component's update slot: only the list holding it removes it.
            if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], c)) return;
            items[slot] = null;
            SetSlot(c, -1);
            LiveCount--;
            hasHoles = true;
            if (iterating == 0) Compact();
        }

        public void BeginIteration() => iterating++;

        public void EndIteration()
        {
            if (--iterating == 0 && hasHoles) Compact();
        }

        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c == null) continue;
                items[w] = c;
                SetSlot(c, w);
                w++;
            }
            items.RemoveRange(w, items.Count - w);
            hasHoles = false;
        }

        private int GetSlot(Component c) => Kind switch
        {
            SlotKind.Update => c.UpdateSlot,
            SlotKind.Fixed => c.FixedSlot,
            _ => c.LateSlot,
        };

        private void SetSlot(Component c, int v)
        {
            switch (Kind)
            {
                case SlotKind.Update: c.UpdateSlot = v; break;
                case SlotKind.Fixed: c.FixedSlot = v; break;
                default: c.LateSlot = v; break;
            }
        }
    }
}
