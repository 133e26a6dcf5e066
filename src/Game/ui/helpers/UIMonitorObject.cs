using Wardholds.Engine.Core;

/// <summary>Every frame, enables its components exactly while <see cref="targetGo"/> is itself active.</summary>
public sealed class UIMonitorObject : Component
{
    public Node? targetGo;
    public List<Component> enables;

    public UIMonitorObject() => enables = new List<Component>();

    protected override void Update()
    {
        if (targetGo == null) return;
        bool on = targetGo.ActiveSelf;
        foreach (var c in enables)
            if (c is { IsDestroyed: false }) c.Enabled = on;
    }
}
