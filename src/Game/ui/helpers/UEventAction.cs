/*
 * Forwards the component's lifecycle callbacks to optional events, and lets callers fire others by
 * key. The first-frame event is delayed: OnEnable stores the current frame number, Update fires
 * once the clock has passed it, and OnDisable cancels the wait.
 */
using Wardholds.Engine.Core;

/// <summary>Turns its object's life (made, shown, started, first frame shown, hidden) and named calls into wired events.</summary>
public sealed class UEventAction : Component
{
    public sealed class ObjectEvent : ICloneRemap
    {
        public NodeEvent? onAwake;
        public NodeEvent? onEnabled;
        public NodeEvent? onStart;
        public NodeEvent? onFirstFrame;
        public NodeEvent? onDisabled;

        /// <summary>
        /// Copies each event through remap rather than sharing it with the original; an event field
        /// added to this class must be added here too, or clones get null.
        /// </summary>
        object ICloneRemap.CloneWith(Func<object, object> remap) => new ObjectEvent
        {
            onAwake = Copy(onAwake, remap),
            onEnabled = Copy(onEnabled, remap),
            onStart = Copy(onStart, remap),
            onFirstFrame = Copy(onFirstFrame, remap),
            onDisabled = Copy(onDisabled, remap),
        };
    }

    public sealed class CustomEvent : ICloneRemap
    {
        public string keyname = "";
        public NodeEvent? onEvent;

        object ICloneRemap.CloneWith(Func<object, object> remap) => new CustomEvent { keyname = keyname, onEvent = Copy(onEvent, remap) };
    }

    public ObjectEvent objectEvent = new();
    public List<CustomEvent> customEvents = new();

    long shownOnFrame = -1; // the frame onFirstFrame waits to be past; -1 when nothing waits

    static NodeEvent? Copy(NodeEvent? e, Func<object, object> remap) => e == null ? null : (NodeEvent)((ICloneRemap)e).CloneWith(remap);

    static long Frame => Wardholds.Engine.EngineRuntime.Current.Clock.FrameCount;

    protected override void Awake() => objectEvent.onAwake?.Invoke();

    protected override void Start() => objectEvent.onStart?.Invoke();

    protected override void OnEnable()
    {
        objectEvent.onEnabled?.Invoke();
        if (objectEvent.onFirstFrame != null) shownOnFrame = Frame;
    }

    protected override void Update()
    {
        // Shown on frame 10, an Update still in frame 10 returns here and one in frame 11 fires.
        if (shownOnFrame < 0 || Frame <= shownOnFrame) return;
        // Cleared before the invoke, so a handler that hides and reshows the object starts a new
        // wait that is not wiped afterwards.
        shownOnFrame = -1;
        objectEvent.onFirstFrame?.Invoke();
    }

    protected override void OnDisable()
    {
        shownOnFrame = -1;
        objectEvent.onDisabled?.Invoke();
    }

    /// <summary>Runs the event of the first custom entry named <paramref name="key"/>; nothing when none is.</summary>
    public void CustonInvoke(string key)
    {
        // Stops at the first match, so a later entry with the same name never runs.
        foreach (var e in customEvents)
        {
            if (e.keyname != key) continue;
            e.onEvent?.Invoke();
            return;
        }
    }

    protected override void OnCloned(Component original) => shownOnFrame = -1;
}
