using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle;

/// <summary>
/// One page of hero buttons: lays its buttons out in a row, and the page behind the other is dimmed
/// and lets taps through to the front page (auto play still presses its buttons).
/// </summary>
public sealed class SlotPage : Component
{
    public const float Spacing = 116f;
    public const float BackLift = 18f;

    CanvasGroup? group;

    /// <summary>Centre of button <paramref name="i"/> from the row's left edge.</summary>
    public static float X(int i) => 56f + i * Spacing;

    protected override void Awake() => group = Node.GetOrAddComponent<CanvasGroup>();

    protected override void Update()
    {
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var rt = Node.GetChild(i).RectTransform;
            if (rt == null) continue;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = new Vector2(X(i), 0);
        }
        if (group == null || Node.Parent == null) return;
        bool front = Node.SiblingIndex == Node.Parent.ChildCount - 1;
        group.Alpha = front ? 1f : 0.55f;
        group.BlocksRaycasts = front;
    }
}
