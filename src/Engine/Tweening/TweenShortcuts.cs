using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tweening;

/// <summary>
/// Tweens of node transforms and UI colours. Each is targeted at what it moves and linked to its node,
/// so <c>Tweens.Kill(node)</c> finds it and it dies with the node.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>World position (canvas units for UI nodes).</summary>
    public static Tween<Vector2> MoveTo(this Node node, Vector2 end, float duration) =>
        Tween.To(() => node.Position, v => node.Position = v, end, duration).SetTarget(node).SetLink(node);

    public static Tween<Vector2> MoveLocalTo(this Node node, Vector2 end, float duration) =>
        Tween.To(() => node.LocalPosition, v => node.LocalPosition = v, end, duration).SetTarget(node).SetLink(node);

    public static Tween<Vector2> ScaleTo(this Node node, Vector2 end, float duration) =>
        Tween.To(() => node.LocalScale, v => node.LocalScale = v, end, duration).SetTarget(node).SetLink(node);

    public static Tween<Vector2> ScaleTo(this Node node, float end, float duration) => node.ScaleTo(new Vector2(end), duration);

    /// <summary>Local rotation in degrees, straight from the current angle: 350 to 10 turns back through 180.</summary>
    public static Tween<float> RotateTo(this Node node, float degrees, float duration) =>
        Tween.To(() => node.LocalRotation, v => node.LocalRotation = v, degrees, duration).SetTarget(node).SetLink(node);

    public static Tween<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic).SetLink(graphic.Node);

    /// <summary>The graphic's alpha (0..1); its colour channels stay as they are when each step is written.</summary>
    public static Tween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Color.Af, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration).SetTarget(graphic).SetLink(graphic.Node);

    public static Tween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group).SetLink(group.Node);

    public static Tween<float> FadeTo(this Canvas canvas, float alpha, float duration) =>
        Tween.To(() => canvas.Alpha, a => canvas.Alpha = a, alpha, duration).SetTarget(canvas).SetLink(canvas.Node);
}
