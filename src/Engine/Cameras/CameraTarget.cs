using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Cameras;

/// <summary>
/// One thing the camera follows: a node's world position plus an offset, weighted per axis.
/// Influences fade towards their goal over game time; the rig owns the fading.
/// </summary>
public sealed class CameraTarget
{
    internal Vector2 fromInfluence;
    internal Vector2 goalInfluence;
    internal float fadeElapsed;
    internal float fadeDuration;
    internal bool removing;

    internal CameraTarget(Node node, Vector2 offset)
    {
        Node = node;
        Offset = offset;
    }

    public Node Node { get; }

    public Vector2 Offset { get; set; }

    /// <summary>The influence on x now, 0..1 (mid-fade it sits between the old and new value).</summary>
    public float HorizontalInfluence { get; internal set; }

    /// <summary>The influence on y now, 0..1.</summary>
    public float VerticalInfluence { get; internal set; }

    /// <summary>Fading out on its way to removal.</summary>
    public bool IsLeaving => removing;

    /// <summary>The point the camera is pulled towards.</summary>
    public Vector2 Position => Node.Position + Offset;

    internal void FadeTo(float h, float v, float duration)
    {
        goalInfluence = new Vector2(h, v);
        if (duration <= 0)
        {
            HorizontalInfluence = h;
            VerticalInfluence = v;
            fadeDuration = 0;
            return;
        }
        fromInfluence = new Vector2(HorizontalInfluence, VerticalInfluence);
        fadeElapsed = 0;
        fadeDuration = duration;
    }

    /// <summary>Moves the fade on; true once it has reached its goal.</summary>
    internal bool AdvanceFade(float dt)
    {
        if (fadeDuration <= 0) return true;
        fadeElapsed += dt;
        // Frame times summed in float land a hair short of round durations.
        float t = fadeElapsed >= fadeDuration - 1e-5f ? 1f : fadeElapsed / fadeDuration;
        var now = Vector2.Lerp(fromInfluence, goalInfluence, t);
        HorizontalInfluence = now.X;
        VerticalInfluence = now.Y;
        if (t < 1f) return false;
        HorizontalInfluence = goalInfluence.X;
        VerticalInfluence = goalInfluence.Y;
        fadeDuration = 0;
        return true;
    }

    public override string ToString() => $"CameraTarget({Node.Name}, h {HorizontalInfluence:0.##}, v {VerticalInfluence:0.##})";
}
