using Wardholds.Engine.Core;

/// <summary>Reports a watched component's enabled flag, or its object's own active flag, as on and off events when it changes.</summary>
public sealed class UIEnableEvent : Component
{
    public enum Mode
    {
        Enable = 0,
        ActiveSelf = 1,
    }

    public Component? watchedComponent;
    public Mode mode;

    /// <summary>Reports the state once on the first frame.</summary>
    public bool isStartEvent = true;

    public NodeEvent? OnEvent;
    public NodeEvent? OffEvent;

    /// <summary>The state last reported.</summary>
    public bool onoff;

    bool Watched => mode == Mode.Enable ? watchedComponent!.Enabled : watchedComponent!.Node.ActiveSelf;

    bool HasWatched => watchedComponent is { IsDestroyed: false };

    void Report()
    {
        onoff = Watched;
        if (onoff) OnEvent?.Invoke();
        else OffEvent?.Invoke();
    }

    protected override void Start()
    {
        if (HasWatched && isStartEvent) Report();
    }

    // Polled once a frame: flips back and forth within one frame are not seen.
    protected override void Update()
    {
        if (HasWatched && Watched != onoff) Report();
    }
}
