using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>Where a block of children sits inside the free space of its group.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Insets of a rect, in canvas units.</summary>
public record struct RectOffset(float Left, float Top, float Right, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its node inside its rect less <see cref="Padding"/>. Inactive children
/// take no room. The group lays out again at the end of a frame in which a child came, went, turned on
/// or off or changed size, or its own rect or settings changed; <see cref="LayoutNow"/> does it at once.
/// Laid-out children are anchored at the group's top-left corner and keep their pivots and sizes
/// (a grid gives them its cell size).
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding;

    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>The group's own rect grows or shrinks along its flow to hold its children (a scroll view's content).</summary>
    public bool FitContent;

    int lastSignature;
    bool dirty = true;
    List<RectTransform> scratch = new();

    /// <summary>Lays out again at the end of this frame even if nothing seems to have changed.</summary>
    public void SetLayoutDirty() => dirty = true;

    /// <summary>The children that take part, in sibling order.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        scratch.Clear();
        foreach (var ch in Node.Children)
        {
            if (!ch.ActiveSelf || ch.IsDestroyed || ch.RectTransform is not { } r) continue;
            scratch.Add(r);
        }
        return scratch;
    }

    /// <summary>Lays the children out now.</summary>
    public void LayoutNow()
    {
        var self = Node.RectTransform;
        if (self == null) return;
        var children = LaidOutChildren();
        Arrange(self, children);
        dirty = false;
        lastSignature = Signature();
    }

    /// <summary>Places <paramref name="children"/>; positions are in the group's own space.</summary>
    protected abstract void Arrange(RectTransform self, List<RectTransform> children);

    /// <summary>The part of a setting that, when changed, needs a new layout.</summary>
    protected virtual int SettingsHash() => HashCode.Combine(Padding, ChildAlignment, FitContent);

    int Signature()
    {
        var h = new HashCode();
        h.Add(SettingsHash());
        var self = Node.RectTransform!;
        h.Add(self.Size);
        h.Add(self.Pivot);
        foreach (var ch in Node.Children)
        {
            h.Add(ch.ActiveSelf);
            if (ch.RectTransform is { } r)
            {
                h.Add(r.Size);
                h.Add(r.Pivot);
            }
        }
        return h.ToHashCode();
    }

    internal void LateLayout()
    {
        if (!IsActiveAndEnabled || Node.RectTransform == null) return;
        if (dirty || Signature() != lastSignature) LayoutNow();
    }

    /// <summary>Top-left of the group's rect in its own space.</summary>
    protected static Vector2 TopLeft(RectTransform self) => -self.Pivot * self.Size;

    /// <summary>The alignment as fractions of the free space: 0 start, 0.5 middle, 1 end.</summary>
    protected Vector2 AlignFraction() => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    /// <summary>Puts a child's rect with its top-left corner at <paramref name="topLeft"/> (group space) and the given size.</summary>
    protected static void Place(RectTransform self, RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        // Anchored at the parent's top-left corner: the anchored position is the pivot's offset from it.
        child.AnchoredPosition = topLeft - TopLeft(self) + child.Pivot * size;
    }

    /// <summary>Sets the group's own size along one axis, keeping its other size.</summary>
    protected static void Resize(RectTransform self, float? width, float? height)
    {
        var s = self.Size;
        self.Size = new Vector2(width ?? s.X, height ?? s.Y);
    }

    protected internal override void OnEnable()
    {
        dirty = true;
        EngineRuntime.Current.Ui.AddLayout(this);
    }

    protected internal override void OnDisable() => EngineRuntime.Current.Ui.RemoveLayout(this);

    protected internal override void OnCloned(Component original)
    {
        dirty = true;
        scratch = new List<RectTransform>();
    }

    internal int Depth
    {
        get
        {
            int d = 0;
            for (var n = Node.Parent; n != null; n = n.Parent) d++;
            return d;
        }
    }
}
