using Wardholds.Engine.Core;

namespace Wardholds.Engine.Cameras;

/// <summary>One stop of a cinematic: glide to the node over <see cref="EaseInDuration"/>, stay for <see cref="HoldDuration"/>.</summary>
public sealed class CinematicTarget
{
    internal CinematicTarget(Node node, float easeInDuration, float holdDuration, float zoom)
    {
        Node = node;
        EaseInDuration = easeInDuration;
        HoldDuration = holdDuration;
        Zoom = zoom;
    }

    public Node Node { get; }

    /// <summary>Seconds to glide from the previous spot to this one.</summary>
    public float EaseInDuration { get; }

    /// <summary>Seconds to stay after arriving.</summary>
    public float HoldDuration { get; }

    /// <summary>The zoom factor at this stop (kept inside the rig's zoom limits).</summary>
    public float Zoom { get; }

    public override string ToString() => $"CinematicTarget({Node.Name}, {EaseInDuration}s + {HoldDuration}s, x{Zoom})";
}
