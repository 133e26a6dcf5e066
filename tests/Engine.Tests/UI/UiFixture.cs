using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.UI;

/// <summary>Small builders for control tests: boxes placed by their top-left corner on a canvas.</summary>
internal static class UiFixture
{
    /// <summary>A node with a rect at <paramref name="topLeft"/> (in its parent's top-left space) and, when asked, an image that takes the pointer.</summary>
    public static Node Box(Node parent, string name, Vector2 topLeft, Vector2 size, bool image = true)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Anchor(Vector2.Zero, size, topLeft, Vector2.Zero);
        if (image) n.AddComponent<Image>();
        return n;
    }

    public static Vector2 Center(Node n) => HeadlessHost.CenterOf(n);

    /// <summary>The top-left corner of a node's rect in canvas units.</summary>
    public static Vector2 TopLeft(Node n) => n.RectTransform!.WorldBounds.Min;
}
