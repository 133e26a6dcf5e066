using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Input;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Video;

namespace Wardholds.Engine;

/// <summary>Something advanced once a frame by scaled time: skeleton animations, tweens.</summary>
public interface IFrameAnimator
{
    void Advance(float scaledDelta, float unscaledDelta);
}

public enum AnimatorPhase
{
    /// <summary>Frame step 4: skeleton animations.</summary>
    Skeleton,
    /// <summary>Frame step 5: tweens.</summary>
    Tween,
}

/// <summary>
/// One running engine: the scene tree, the clocks, input and the frame order. The game is
/// single-threaded; one runtime is current at a time and the static facades read it.
/// </summary>
public sealed class EngineRuntime
{
    static EngineRuntime? current;

    // Held in a struct: closing up after a leaver moves them without a checked store into an array of components.
    readonly record struct Listed(Component C);

    readonly List<Listed> updatables = new();
    readonly List<Listed> fixedUpdatables = new();
    readonly HashSet<object> holds = new(ReferenceEqualityComparer.Instance);
    readonly AnimatorList skeletonAnimators = new();
    readonly AnimatorList tweenAnimators = new();
    // Components enabled but not yet started; the tree is walked for their order only when one of them can start.
    readonly List<Component> startList = new();
    readonly List<Component> startBatch = new();
    readonly HashSet<Component> startSeen = new(ReferenceEqualityComparer.Instance);
    readonly List<Node> startRoots = new();

    public EngineRuntime()
    {
        Scenes = new SceneLoader(this);
        Ui = new UiEventSystem(this);
    }

    /// <summary>The runtime the static facades use; made on first use when none was set.</summary>
    public static EngineRuntime Current
    {
        get => current ??= new EngineRuntime();
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    public SceneLoader Scenes { get; }

    public GameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public UiEventSystem Ui { get; }

    /// <summary>Full-screen movies: while one plays, the game is held.</summary>
    public MoviePlayer Movies { get; } = new();

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this the current runtime and points R3's default providers at its clocks.</summary>
    public void MakeCurrent()
    {
        current = this;
        R3.ObservableSystem.DefaultFrameProvider = Clock.Frames;
        R3.ObservableSystem.DefaultTimeProvider = Clock.GameTime;
    }

    public void AddAnimator(IFrameAnimator animator, AnimatorPhase phase) =>
        (phase == AnimatorPhase.Skeleton ? skeletonAnimators : tweenAnimators).Add(animator);

    public void RemoveAnimator(IFrameAnimator animator)
    {
        skeletonAnimators.Remove(animator);
        tweenAnimators.Remove(animator);
    }

    /// <summary>A skeleton animator whose advances change nothing until it wakes: the phase passes it over.</summary>
    internal void RestAnimator(IFrameAnimator animator) => skeletonAnimators.Rest(animator);

    internal void WakeAnimator(IFrameAnimator animator) => skeletonAnimators.Wake(animator);

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame in the fixed order; drawing is left to the caller.</summary>
    public void Frame(float realDelta, in InputSnapshot input)
    {
        // 1. input
        Clock.BeginFrame(realDelta);
        Input.Apply(input);

        // A full-screen movie holds the game: only the movie moves on, and this frame's input is its own.
        if (Movies.IsPlaying)
        {
            Movies.Advance(Clock.UnscaledDeltaTime, Input);
            return;
        }

        // 2. fixed steps
        int steps = Clock.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            // A step that stopped the clock (a pause, a popup) is the last one: the rest of the frame's steps are dropped.
            if (s > 0 && Clock.TimeScale == 0f) break;
            Clock.InFixedStep = true;
            try
            {
                Clock.FixedSteps.Advance();
                RunList(fixedUpdatables, static c => c.FixedUpdate(), "FixedUpdate", fixedList: true);
                Clock.CountFixedStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        // 3. game time
        Clock.AdvanceGameTime();

        // 4, 5. skeletons, then tweens
        RunAnimators(skeletonAnimators);
        RunAnimators(tweenAnimators);

        // 6. starts (the scene's controller first), UI events, updates, frame streams, then layout groups
        RunStarts();
        Ui.Dispatch();
        RunList(updatables, static c => c.Update(), "Update", fixedList: false);
        Clock.Frames.Advance();
        Ui.RunLayouts();

        // 7. a scene load asked for during the frame
        Scenes.ProcessPendingLoad();
    }

    // The animators as the phase began: one joining or leaving during the phase does so for the next frame.
    IFrameAnimator?[] animatorsNow = new IFrameAnimator?[64];

    void RunAnimators(AnimatorList list)
    {
        int count = list.Count;
        if (count == 0) return;
        float scaled = Clock.DeltaTime, unscaled = Clock.UnscaledDeltaTime;
        if (animatorsNow.Length < count) animatorsNow = new IFrameAnimator?[Math.Max(count, animatorsNow.Length * 2)];
        var now = animatorsNow;
        list.BeginWalk(now);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (now[i] is not { } animator) continue; // left before this phase
                // At rest as it is reached (one woken earlier in this phase is not).
                if (list.IsResting(i, animator)) continue;
                try { animator.Advance(scaled, unscaled); }
                catch (Exception ex) { Log.Error("animator failed", ex); }
            }
        }
        finally
        {
            Array.Clear(now, 0, count);
            list.EndWalk();
        }
    }

    void RunList(List<Listed> list, Action<Component> hook, string what, bool fixedList)
    {
        int count = list.Count;
        int write = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i].C;
            if (!c.enabledInWorld || c.IsDestroyed)
            {
                if (fixedList) c.inFixedList = false; else c.inUpdateList = false;
                continue;
            }
            if (i < count)
            {
                if (c.started && (fixedList || !c.updateIdle)) Invoke(c, hook, what);
            }
            if (write != i) list[write] = new Listed(c);
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }

    void RunStarts()
    {
        if (!AnyStartDue()) return;
        var batch = startBatch;
        var seen = startSeen;
        // The active scene's controller first.
        if (Scenes.Active.Controller is { pendingStart: true } ctl && seen.Add(ctl)) batch.Add(ctl);
        startRoots.AddRange(Scenes.Active.Roots);
        startRoots.AddRange(Scenes.Persistent.Roots);
        foreach (var root in startRoots) Collect(root, batch, seen);
        startRoots.Clear();
        seen.Clear();
        try
        {
            foreach (var c in batch)
            {
                if (!c.pendingStart) continue;
                if (!c.enabledInWorld || c.IsDestroyed)
                {
                    continue; // waits until it is enabled again
                }
                c.pendingStart = false;
                c.started = true;
                Invoke(c, static x => x.Start(), "Start");
            }
        }
        finally
        {
            batch.Clear();
        }
        // Anything still waiting (disabled before its start) stays listed for a later frame.
        int write = 0;
        for (int i = 0; i < startList.Count; i++)
        {
            var c = startList[i];
            if (c.pendingStart && !c.IsDestroyed) startList[write++] = c;
            else c.inStartList = false;
        }
        startList.RemoveRange(write, startList.Count - write);
    }

    // Whether a waiting component is enabled now: a start waiting on a disabled one costs no walk of the tree.
    bool AnyStartDue()
    {
        foreach (var c in startList)
            if (c.pendingStart && c.enabledInWorld && !c.IsDestroyed) return true;
        return false;
    }

    static void Collect(Node n, List<Component> batch, HashSet<Component> seen)
    {
        foreach (var c in n.Components) if (c.pendingStart && seen.Add(c)) batch.Add(c);
        foreach (var ch in n.Children) Collect(ch, batch, seen);
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void Invoke(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            Log.Error($"{c.GetType().Name}.{what} on '{SafePath(c)}' failed", ex);
        }
    }

    static string SafePath(Component c)
    {
        try { return c.Node.Path; } catch { return "?"; }
    }

    internal void OnComponentRemoved(Component c)
    {
        c.enabledInWorld = false;
    }

    internal void OnComponentEnabled(Component c)
    {
        var hooks = c.Hooks;
        if (!c.started)
        {
            c.pendingStart = true;
            if (!c.inStartList)
            {
                c.inStartList = true;
                startList.Add(c);
            }
        }
        if ((hooks & HookMask.Update) != 0 && !c.inUpdateList)
        {
            c.inUpdateList = true;
            updatables.Add(new Listed(c));
        }
        if ((hooks & HookMask.FixedUpdate) != 0 && !c.inFixedList)
        {
            c.inFixedList = true;
            fixedUpdatables.Add(new Listed(c));
        }
    }

    /// <summary>Holds back the hooks of a scene or a fresh copy until the holder is disposed.</summary>
    internal IDisposable HoldLifecycle(object scope)
    {
        holds.Add(scope);
        return new Release(this, scope);
    }

    internal bool LifecycleHeld(Node n)
    {
        if (holds.Count == 0) return false;
        // A fresh copy may already sit under a parent: the hold is on the copy, not on the tree's root.
        var cur = n;
        while (true)
        {
            if (holds.Contains(cur)) return true;
            if (cur.Parent == null) break;
            cur = cur.Parent;
        }
        return cur.Scene is { } s && holds.Contains(s);
    }

    sealed class Release(EngineRuntime rt, object scope) : IDisposable
    {
        public void Dispose() => rt.holds.Remove(scope);
    }

    // ---------------------------------------------------------------- lookups across live objects

    /// <summary>Every loaded scene, the active one first.</summary>
    public IEnumerable<SceneRoot> LoadedScenes
    {
        get
        {
            yield return Scenes.Active;
            yield return Scenes.Persistent;
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in LoadedScenes)
            foreach (var r in s.Roots)
            {
                var f = r.GetComponentInChildren<T>(includeInactive);
                if (f != null) return f;
            }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in LoadedScenes)
            foreach (var r in s.Roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>An active node by name anywhere, or by a path whose first part names a root ("Canvas/popup_bg/Btn").</summary>
    public Node? Find(string pathOrName)
    {
        var parts = pathOrName.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var s in LoadedScenes)
        {
            foreach (var r in s.Roots)
            {
                if (r.Name != parts[0] || !r.ActiveInHierarchy) continue;
                var n = parts.Length == 1 ? r : r.Find(parts[1]);
                if (n != null && n.ActiveInHierarchy) return n;
            }
        }
        if (parts.Length == 1)
        {
            foreach (var s in LoadedScenes)
                foreach (var r in s.Roots)
                    foreach (var n in r.SelfAndDescendants(includeInactive: false))
                        if (n.Name == pathOrName) return n;
        }
        return null;
    }

    /// <summary>Ends everything: destroys all objects and drops pending timers and streams.</summary>
    public void Shutdown()
    {
        foreach (var s in LoadedScenes.ToArray())
        {
            foreach (var r in s.Roots.ToArray()) Node.Destroy(r);
            s.IsUnloaded = true;
            s.Disposables.Dispose();
        }
        Clock.Frames.Clear();
        Clock.FixedSteps.Clear();
        Clock.GameTime.Clear();
    }
}
